"""Pacing model: plays the floor economy against the tables and prints milestone times.

The income and price formulas are the game's own (floor gain, level price, unlock price,
research price); the player model is simple and stated here so the figures can be read:

- the player is at the screen, collects at once and buys whatever pays back soonest,
  counting a new floor as worth NEW_FLOOR_WEIGHT times its level-1 income (a new floor
  opens the next power of ten, which a payback rule alone undervalues);
- a floor with construction time is paid when it is started and again when it opens;
  the player keeps buying levels while it is being built and never skips a timer;
- a world is left as soon as all its floors are open (only the current world produces);
- in the last world every floor is then raised to level 25 and full prestige, prestiging
  a floor as soon as it reaches level 25.
"""
import math

NEW_FLOOR_WEIGHT = 4.0
F32 = None


def f32(x):
    import struct
    return struct.unpack("f", struct.pack("f", x))[0]


class Econ:
    def __init__(self, gen, research=False, ceo=None, income_mul=1.0):
        self.gen = gen
        self.floors = {r[0]: r for r in gen.floor_rows()}
        self.speed = {lv: gen.product_speed(lv) for lv in range(1, 26)}
        self.research = research
        self.ceo = ceo or {}
        self.income_mul = income_mul

    def grade(self, r):
        if r < 3:
            return 1.0
        if r <= 10:
            return f32(0.85) ** r
        return f32(0.94) ** 10

    def gain(self, fid, level, stage, price_mul=1.0, revenue_mul=1.0):
        if level < 1:
            return 0.0
        r = self.floors[fid][2]
        L = f32((level - 1) * 7 + 10)
        C = 1 + self.ceo.get("Profits", 0.0)
        base = 2 * (10.0 ** (fid - 1) * L * C)
        rev = revenue_mul if r <= 3 else 1.0
        return self.grade(r) * (2.0 ** stage) * base * price_mul * rev * self.income_mul

    def income(self, fid, level, stage, price_mul=1.0, revenue_mul=1.0):
        if level < 1:
            return 0.0
        return self.gain(fid, level, stage, price_mul, revenue_mul) / (2.0 / self.speed[level])

    def upgrade_cost(self, fid, level, stage):
        if level == 0:
            return 0.0
        r = self.floors[fid][2]
        pos = r
        c = 1 + self.ceo.get("UpgradePrice1" if pos <= 5 else "UpgradePrice2", 0.0)
        return 10.0 ** fid * 4 * r * 3 * level * c * (2.0 ** stage)

    def unlock_cost(self, fid, world_start_factory):
        factory = self.floors[fid][1]
        if fid == 1 or (fid % 10 == 1 and factory == world_start_factory):
            return 0.0
        p = self.floors[fid - 1][2]
        return 10.0 ** (fid + 1) * 2 * f32(p * 3 + 1)

    def unlock_seconds(self, fid):
        minutes = self.floors[fid][3]
        key = "FactorTime" if fid % 10 == 1 else "FloorTime"
        return f32(minutes * (1 + self.ceo.get(key, 0.0))) * 60.0


def simulate(gen, research=False, ceo=None, income_mul=1.0, achievements=False, checkin=0.0, label=""):
    e = Econ(gen, research, ceo, income_mul)
    t = 0.0
    cash = 0.0
    milestones = {}
    level = {}
    stage = {}
    building = {}   # fid -> ready time
    res_lv = {"ProductPrice": 0, "Revenue": 0}
    res_items = {it[5]: it for it in gen.COMMON_RESEARCH}  # by profit type name
    res_by_type = {it[5]: it for it in gen.COMMON_RESEARCH}
    first_upgrade = None
    world_done = {}
    floor_open_time = {}
    ach = {"mul": 1.0, "sum": 0.0, "count": {}, "total": 0.0, "open": []}

    def until_checkin(target):
        # a player who only looks in every `checkin` seconds acts at the first look after `target`
        if checkin <= 0:
            return target
        return math.ceil(target / checkin - 1e-9) * checkin

    def start_world_achievements(w):
        ach.update(mul=1.0, sum=0.0, count={}, total=0.0)
        ach["open"] = [(pid, int(f32(gen.ACHIEVEMENT_DIFFICULTY[w] * cond)), gen.achievement_profit(profit, w))
                       for pid, cond, profit in gen.ACHIEVEMENT_PLAN] if achievements else []

    def advance(world_floors, dt):
        if not ach["open"] or dt <= 0:
            return
        for f in world_floors:
            lv = level.get(f, 0)
            if lv >= 1:
                n = e.speed[lv] / 2.0 * dt
                pid = e.floors[f][5]
                ach["count"][pid] = ach["count"].get(pid, 0.0) + n
                ach["total"] += n
        keep = []
        for pid, goal, profit in ach["open"]:
            have = ach["total"] if pid == 0 else ach["count"].get(pid, 0.0)
            if have >= goal:
                ach["sum"] += profit
                ach["mul"] = max(ach["mul"], ach["sum"])
            else:
                keep.append((pid, goal, profit))
        ach["open"] = keep

    def price_step():
        # the world being played (the loop below) sets its own share of the price research
        return res_by_type["ProductPrice"][4] * gen.PRICE_RESEARCH_WORLD_PROFIT[w]

    def price_mul():
        r = 1 + res_lv["ProductPrice"] * price_step() if research else 1.0
        return r * ach["mul"]

    def revenue_mul():
        return 1 + res_lv["Revenue"] * res_by_type["Revenue"][4] if research else 1.0

    def total_income(world_floors):
        pm, rm = price_mul(), revenue_mul()
        return sum(e.income(f, level.get(f, 0), stage.get(f, 0), pm, rm) for f in world_floors)

    for w in range(gen.WORLDS):
        start_factory = w * 4 + 1
        world_floors = list(range(w * 40 + 1, w * 40 + 41))
        res_lv = {"ProductPrice": 0, "Revenue": 0}
        start_world_achievements(w)
        finishing = False
        steps = 0
        while True:
            steps += 1
            if steps > 2_000_000:
                raise RuntimeError("pacing did not converge")
            inc = total_income(world_floors)
            pm, rm = price_mul(), revenue_mul()
            opts = []
            # next floor to open (first floor of the world not open)
            nxt = next((f for f in world_floors if level.get(f, 0) == 0), None)
            if nxt is None and not finishing:
                world_done[100 + w] = t
                if w < gen.WORLDS - 1:
                    break
                finishing = True
            if finishing:
                # prestige floors at level 25 at once
                for f in world_floors:
                    pos = e.floors[f][2]
                    if level[f] >= 25 and stage.get(f, 0) < pos:
                        stage[f] = stage.get(f, 0) + 1
                        level[f] = 1
                if all(level[f] >= 25 and stage.get(f, 0) >= e.floors[f][2] for f in world_floors):
                    milestones["game complete"] = t
                    break
                inc = total_income(world_floors)
            for f in world_floors:
                lv = level.get(f, 0)
                if 1 <= lv < 25:
                    c = e.upgrade_cost(f, lv, stage.get(f, 0))
                    dv = e.income(f, lv + 1, stage.get(f, 0), pm, rm) - e.income(f, lv, stage.get(f, 0), pm, rm)
                    opts.append((c / max(dv, 1e-300), c, "level", f))
            if nxt is not None:
                c = e.unlock_cost(nxt, start_factory)
                v1 = e.income(nxt, 1, 0, pm, rm) * NEW_FLOOR_WEIGHT
                secs = e.unlock_seconds(nxt)
                if nxt in building:
                    if t >= building[nxt]:
                        opts.append((c / v1, c, "open", nxt))
                elif secs > 0:
                    opts.append((2 * c / v1, c, "build", nxt))
                else:
                    opts.append((c / v1, c, "open", nxt))
            if research:
                for key in ("ProductPrice", "Revenue"):
                    it = res_by_type[key]
                    lv = res_lv[key]
                    if lv < it[6]:
                        c = gen.common_research_cost(it[3], it[7], lv, w)
                        if key == "ProductPrice":
                            dv = inc * price_step() / (price_mul() / ach["mul"])
                        else:
                            low = sum(e.income(f, level.get(f, 0), stage.get(f, 0), pm, rm)
                                      for f in world_floors if e.floors[f][2] <= 3)
                            dv = low * it[4] / revenue_mul()
                        if dv > 0:
                            opts.append((c / dv, c, "research", key))
            if not opts:
                # only a construction is running: wait for it
                if building:
                    dt = max(0.0, until_checkin(min(building.values())) - t)
                    advance(world_floors, dt)
                    t += dt
                    continue
                raise RuntimeError("stuck at floor %s" % nxt)
            opts.sort(key=lambda o: o[0])
            _, cost, kind, what = opts[0]
            wait = 0.0 if cash >= cost else (cost - cash) / inc if inc > 0 else math.inf
            pending = [r for f, r in building.items() if r > t]
            if wait > 0:
                wait = until_checkin(t + wait) - t
            if pending and t + wait > until_checkin(min(pending)):
                dt = until_checkin(min(pending)) - t
                cash += inc * dt
                advance(world_floors, dt)
                t += dt
                continue
            if wait == math.inf:
                raise RuntimeError("no income")
            cash += inc * wait
            advance(world_floors, wait)
            t += wait
            cash = max(0.0, cash - cost)
            if kind == "level":
                level[what] += 1
                if first_upgrade is None:
                    first_upgrade = t
            elif kind == "build":
                building[what] = t + e.unlock_seconds(what)
            elif kind == "open":
                building.pop(what, None)
                level[what] = 1
                stage.setdefault(what, 0)
                floor_open_time[what] = t
            elif kind == "research":
                res_lv[what] += 1
    milestones["first level bought"] = first_upgrade
    for fid in (2, 3, 5, 10, 20, 40, 80, 120, 160, 200):
        milestones["floor %d open" % fid] = floor_open_time.get(fid)
    for wid, tt in world_done.items():
        milestones["world %d all floors open" % wid] = tt
    return milestones, floor_open_time


def fmt_time(s):
    if s is None:
        return "-"
    if s < 120:
        return "%.0f s" % s
    if s < 7200:
        return "%.1f min" % (s / 60)
    if s < 3 * 86400:
        return "%.1f h" % (s / 3600)
    return "%.1f d" % (s / 86400)


def report(gen):
    cases = [
        ("plain (no research, CEOs, boosts)", dict()),
        ("with research", dict(research=True)),
        ("research + achievements", dict(research=True, achievements=True)),
        ("research + achievements + mid CEOs", dict(research=True, achievements=True, ceo={"Profits": 0.5, "UpgradePrice1": -0.15,
                                                         "UpgradePrice2": -0.15, "FloorTime": -0.3,
                                                         "FactorTime": -0.3})),
        ("as case 4, looking in once an hour", dict(research=True, achievements=True, checkin=3600.0,
                                                     ceo={"Profits": 0.5, "UpgradePrice1": -0.15,
                                                          "UpgradePrice2": -0.15, "FloorTime": -0.3,
                                                          "FactorTime": -0.3})),
        ("as case 4 + x2 boost always on", dict(research=True, achievements=True, income_mul=2.0,
                                                           ceo={"Profits": 0.5, "UpgradePrice1": -0.15,
                                                                "UpgradePrice2": -0.15, "FloorTime": -0.3,
                                                                "FactorTime": -0.3})),
    ]
    results = []
    for label, kw in cases:
        m, _ = simulate(gen, label=label, **kw)
        results.append((label, m))
    keys = list(results[0][1].keys())
    order = ["first level bought"] + [k for k in keys if k.startswith("floor")] + \
            [k for k in keys if k.startswith("world")] + ["game complete"]
    print("Pacing (times from a new game; the game keeps running between looks):")
    print("%-32s" % "milestone" + "".join("%-20s" % ("case %d" % (i + 1)) for i in range(len(results))))
    for k in order:
        print("%-32s" % k + "".join("%-20s" % fmt_time(m.get(k)) for _, m in results))
    for i, (label, _) in enumerate(results):
        print("  case %d: %s" % (i + 1, label))
    # numbers stay finite
    top = Econ(gen).upgrade_cost(200, 24, 10)
    print("largest level price (floor 200, level 24, stage 10): %.3e" % top)
    print("largest unlock price (floor 200): %.3e" % Econ(gen).unlock_cost(200, 17))
    construction_report(gen)
    ceiling_report(gen)


def construction_report(gen):
    rows = gen.floor_rows()
    print("Construction per world (table minutes, before CEO skills):")
    for w in range(gen.WORLDS):
        part = rows[w * 40:(w + 1) * 40]
        longest = max(r[3] for r in part)
        print("  world %d: total %.1f h, longest %d min (skip %d diamonds at the start)"
              % (100 + w, sum(r[3] for r in part) / 60.0, longest, longest * 5 + 5))


def ceiling_report(gen):
    """Largest coin amounts the tables allow, with every multiplier at its maximum."""
    e = Econ(gen)
    price = 1 + max(sum(it[7] * it[9] for it in gen.upgrade_rows() if it[8] == "ProductPrice" and it[1] in (w, 0))
                    for w in range(100, 105))
    ach = sum(p for _, _, p in gen.ACHIEVEMENT_PLAN)
    ceo_levels = {}
    skills = {s[0]: s for s in gen.CEO_SKILLS}
    for c in gen.CEOS:
        for sid in c[2].split(","):
            t = skills[int(sid)][1]
            ceo_levels[t] = ceo_levels.get(t, 0.0) + skills[int(sid)][3] * 5
    soldier = 1 + max(max(s[7] + s[8] * 980 if s[5] == "INCOME_BOOST" else 0,
                          s[9] + s[10] * 960 if s[6] == "INCOME_BOOST" else 0) for s in gen.SOLDIERS)
    antique = 1 + max(gen.ANTIQUE_MULS)
    boosts = sum(b[2] for b in gen.BOOSTS)
    e.ceo = {"Profits": ceo_levels.get("Profits", 0.0)}
    per_item = e.gain(200, 25, 10) * price * ach * soldier * antique * 1.6
    per_second = per_item / (2.0 / e.speed[25]) * boosts * 3
    print("Ceiling: one item of floor 200 with every multiplier %.2e coins; income %.2e/s with all boosts;"
          " a 24 h time warp %.2e" % (per_item, per_second, per_second * 86400))
