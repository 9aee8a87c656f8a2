#!/usr/bin/env python3
"""Writes the numeric reference tables under data/refdata/ and prints the pacing report.

Usage:
    python3 tools/refdata/generate.py            # write tables, print pacing
    python3 tools/refdata/generate.py --check    # only print pacing, write nothing

The language table (language.txt) is authored by hand; this script checks that every
text key the other tables use has a row there.
"""
import math
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "data", "refdata")

FLOORS_PER_FACTORY = 10
FACTORIES_PER_WORLD = 4
WORLDS = 5
FIRST_WORLD = 100

# --------------------------------------------------------------------------------------
# Worlds, factories, floors
# --------------------------------------------------------------------------------------

# (world name, [(factory name, factory type, floor model)] * 4); names are language keys,
# and a factory's name also names its scene asset
WORLD_PLAN = [
    ("Cinderfall Quarries", [
        ("Chalk Pit", "Mining", "Floor_1_1"),
        ("Slate Terrace", "Mining", "Floor_1_2"),
        ("Copper Gully", "Mining", "Floor_1_3"),
        ("Ember Shaft", "Mining", "Floor_1_4"),
    ]),
    ("Brinewood Marsh", [
        ("Salt Pans", "Mining", "Floor_1_5"),
        ("Reed Dairy", "Cow", "Floor_2_1"),
        ("Kelp Cannery", "Cow", "Floor_2_2"),
        ("Amber Apiary", "Cow", "Floor_2_3"),
    ]),
    ("Ironmoor Foundries", [
        ("Bell Foundry", "MC", "Floor_3_1"),
        ("Rivet Yard", "MC", "Floor_3_2"),
        ("Piston Hall", "MC", "Floor_3_3"),
        ("Crucible Works", "Mining", "Floor_1_6"),
    ]),
    ("Glasswater Coast", [
        ("Dune Kilns", "Mining", "Floor_1_7"),
        ("Lens Mill", "MC", "Floor_3_4"),
        ("Pearl Hatchery", "Cow", "Floor_2_4"),
        ("Prism Spire", "MC", "Floor_3_5"),
    ]),
    ("Halo Anchorage", [
        ("Tether Root", "MC", "Floor_3_6"),
        ("Orbit Greenhouse", "Cow", "Floor_2_5"),
        ("Comet Refinery", "Mining", "Floor_1_8"),
        ("Star Drydock", "MC", "Floor_3_7"),
    ]),
]

PRODUCT_TYPE_BY_FACTORY = {"Mining": "Mineral", "Cow": "Mineral2", "MC": "Mineral3"}


def floor_position(floor_id):
    p = floor_id % FLOORS_PER_FACTORY
    return FLOORS_PER_FACTORY if p == 0 else p


def world_of_factory(factory):
    return (factory - 1) // FACTORIES_PER_WORLD


# Construction minutes. The first floors open at once; every later floor takes at most a few
# minutes. A session of about 7 minutes arrives with the offline payout, hours of income, so
# money does not hold it back at first: a timer longer than a minute or two is then waited on
# with nothing to do. The short timers keep every factory's chain moving inside a session; the
# later worlds' small achievement factors (below) make money, not timers, set their pace.
WORLD_TIME_SCALE = [0.05, 0.05, 0.05, 0.05, 0.05]
POSITION_MINUTES = [0, 3, 5, 8, 12, 18, 25, 35, 45, 60]   # floor positions 1..10 of a mid factory
# The factories of a world build side by side, each opening once the one before it has its
# ground floor, so the last one starts last: it gets the shortest timers and the four chains end
# together, instead of the world's last session waiting alone on the top floors of its last factory.
FACTORY_STEP = [1.25, 1.0, 0.8, 0.6]                       # factories of one world


def unlock_minutes(floor_id):
    factory = (floor_id - 1) // FLOORS_PER_FACTORY + 1
    pos = floor_position(floor_id)
    world = world_of_factory(factory)
    if floor_id <= 3:
        return 0
    if world == 0 and factory == 1:
        return [0, 0, 0, 1, 1, 2, 3, 4, 6, 8][pos - 1]
    if pos == 1:
        # ground floors of the later factories of a world: a short dig
        base = 15
    else:
        base = POSITION_MINUTES[pos - 1]
    step = FACTORY_STEP[(factory - 1) % FACTORIES_PER_WORLD]
    return int(round(base * WORLD_TIME_SCALE[world] * step))


def floor_rows():
    rows = []
    for floor_id in range(1, WORLDS * FACTORIES_PER_WORLD * FLOORS_PER_FACTORY + 1):
        factory = (floor_id - 1) // FLOORS_PER_FACTORY + 1
        world = world_of_factory(factory)
        _, plan = WORLD_PLAN[world]
        ftype = plan[(factory - 1) % FACTORIES_PER_WORLD][1]
        pos = floor_position(floor_id)
        ptype = PRODUCT_TYPE_BY_FACTORY[ftype]
        # product models are numbered per product type, 1..20, ten per factory cycling
        product_id = ((factory - 1) % 2) * 10 + pos
        # the tip model shown on the floor's tip button: one of four poses by floor height
        tip_model = (pos - 1) // 3 + 1
        rows.append([floor_id, factory, pos, unlock_minutes(floor_id), ftype, product_id, ptype, tip_model])
    return rows


# --------------------------------------------------------------------------------------
# Product speed by level (items per 2 units of conveyor distance)
# --------------------------------------------------------------------------------------

def product_speed(level):
    # 2.4 at level 1 (an item every 0.8 s) rising by a constant factor per level to about
    # 9.3 at level 25, with a small jump at each star step (5, 10, 15, 25)
    s = 2.4 * (3.2 ** ((level - 1) / 24.0))
    for step in (5, 10, 15, 25):
        if level >= step:
            s *= 1.05
    return round(s, 3)


# --------------------------------------------------------------------------------------
# Unit suffixes: one per power of 1000 a double can reach, then a placeholder
# --------------------------------------------------------------------------------------

def unit_rows():
    parts = ["K", "M", "B", "T"]
    letters = "abcdefghijklmnopqrstuvwxyz"
    for a in letters:
        for b in letters:
            parts.append(a + b)
    # 1000^n <= 1.7976931348623157e308 for n up to 102
    max_div = int(math.floor(math.log10(sys.float_info.max) / 3))
    needed = max_div  # suffixes for n = 1..max_div, UnitsID = n - 1
    rows = [[i, parts[i]] for i in range(needed)]
    rows.append([needed, "-"])  # never shown: the lookup stops one short of the table's end
    return rows


# --------------------------------------------------------------------------------------
# Research
# --------------------------------------------------------------------------------------

# Common research: one list per world, paid in cash. (name, icon, desc, base cost, profit, type, max, grind)
COMMON_RESEARCH = [
    ("Sharper Tools", "research_price", "Product price {0}", 100, 0.10, "ProductPrice", 25, 1.9),
    ("Delivery Bonus", "research_conveyor", "Free cash {0}", 60, 0.08, "FreeCash", 15, 2.4),
    ("Ground Crew", "research_revenue", "Income of the first three lines {0}", 40, 0.25, "Revenue", 20, 2.0),
    ("Longer Shifts", "research_collect", "Auto collect lasts {0} longer", 300, 1.0, "AutoCollectTime", 10, 3.2),
    ("Overdrive Coils", "research_boost", "Speed up lasts {0} longer", 500, 1.0, "BoostTime", 10, 3.2),
]

EPIC_RESEARCH = [
    ("Master Blueprints", "research_epic_price", "Product price {0}", 10, 0.20, "ProductPrice", 20, 5),
    ("Grant Office", "research_epic_cost", "Research cost {0}", 15, 0.02, "ResearchCost", 20, 6),
    ("Lucky Shovels", "research_epic_antique", "Treasure finds {0}", 20, 0.10, "GoldProduct", 10, 8),
    ("Windfall Fund", "research_epic_cash", "Free cash {0}", 10, 0.10, "FreeCash", 20, 4),
    ("Night Crew", "research_epic_collect", "Auto collect lasts {0} longer", 20, 2.0, "AutoCollectTime", 10, 6),
    ("Surge Regulator", "research_epic_boost", "Speed up lasts {0} longer", 20, 2.0, "BoostTime", 10, 6),
]


# Share of Sharper Tools' +10 % a level in each world. The last two worlds come after the first
# week of short sessions; a smaller step there stretches them by most of a day without a timer
# growing longer than a session can use.
PRICE_RESEARCH_WORLD_PROFIT = [1.0, 1.0, 1.0, 0.3, 0.3]


def upgrade_rows():
    rows = []
    index = 1
    for w in range(WORLDS):
        world_id = FIRST_WORLD + w
        for name, icon, desc, base, profit, ptype, mx, grind in COMMON_RESEARCH:
            if ptype == "ProductPrice":
                profit = round(profit * PRICE_RESEARCH_WORLD_PROFIT[w], 4)
            rows.append([index, world_id, "Common", name, icon, desc, base, profit, ptype, mx, grind])
            index += 1
    index = 101
    for name, icon, desc, base, profit, ptype, mx, grind in EPIC_RESEARCH:
        rows.append([index, 0, "Epic", name, icon, desc, base, profit, ptype, mx, grind])
        index += 1
    return rows


def f32(x):
    import struct
    return struct.unpack("f", struct.pack("f", x))[0]


def common_research_cost(base, grind, lv, world_index, research_cost_profit=0.0):
    start_factory = world_index * FACTORIES_PER_WORLD + 1
    e = f32(2.0 * f32(grind * f32((lv + 1) * 0.43)))
    te = math.trunc(e)
    frac = f32(e - te)
    return 10.0 ** te * (10.0 ** (FLOORS_PER_FACTORY * (start_factory - 1)) * base) * (1 + frac) * (1 - research_cost_profit)


# --------------------------------------------------------------------------------------
# CEOs
# --------------------------------------------------------------------------------------

CEO_SKILLS = [
    # index, type, desc, add per level
    (1, "Profits", "All floor income {0}%", 0.10),
    (2, "UpgradePrice1", "Level price of floors 1 to 5 {0}%", -0.05),
    (3, "UpgradePrice2", "Level price of floors 6 to 10 {0}%", -0.05),
    (4, "FloorTime", "Floor construction time {0}%", -0.06),
    (5, "FactorTime", "Ground floor construction time {0}%", -0.08),
    (6, "AwayTime", "Offline time limit {0} min", 60.0),
    (7, "AwayProfit", "Factory share of offline earnings {0}%", 0.20),
    (8, "Profits", "All floor income {0}%", 0.15),
    (9, "FloorTime", "Floor construction time {0}%", -0.04),
]

CEOS = [
    # index, name, skills, probability, cost, desc, building id, building name
    (1, "Mara Flint", "1,6", 100, 20, "A quarry foreman who never lets a belt stand still.", 1, "Foreman's Hut"),
    (2, "Osric Vane", "2", 100, 25, "Haggles every bolt down to its last copper.", 2, "Ledger House"),
    (3, "Tilda Marsh", "4,6", 80, 30, "Builds fast and keeps the night shift running.", 3, "Survey Lodge"),
    (4, "Bram Cobb", "3", 80, 30, "Knows a cheaper way up every tall tower.", 4, "Tool Barn"),
    (5, "Juniper Hale", "7,5", 60, 35, "Turns quiet hours into a tidy profit.", 5, "Night Office"),
    (6, "Cassius Roe", "8", 40, 40, "Once ran a foundry on the far side of the moor.", 6, "Guild Hall"),
    (7, "Wren Ashdown", "9,6", 30, 45, "Draws blueprints faster than cranes can follow.", 7, "Drafting Tower"),
    (8, "Ezra Quill", "1,7", 20, 50, "A retired star-dock captain with a nose for yield.", 8, "Observatory"),
]

# --------------------------------------------------------------------------------------
# Boosts and shop
# --------------------------------------------------------------------------------------

BOOSTS = [
    # index, type, multiple, seconds per unit, icon
    (1, "Boost_x2", 2, 3600, "boost_x2"),
    (2, "Boost_x4", 4, 1800, "boost_x4"),
    (3, "Boost_x5", 5, 1800, "boost_x5"),
    (4, "Boost_x10", 10, 1800, "boost_x10"),
    (5, "Boost_x20", 20, 1200, "boost_x20"),
    (6, "Boost_x50", 50, 600, "boost_x50"),
    (7, "Boost_x100", 100, 480, "boost_x100"),
    (8, "Boost_x500", 500, 180, "boost_x500"),
    (9, "Boost_x1000", 1000, 120, "boost_x1000"),
]

SHOP = [
    # item id, unlock type, item type, param (diamonds), value, desc
    (1, "Diamond", "TimeWarp", 40, 3600, "1 hour"),
    (2, "Diamond", "TimeWarp", 130, 4 * 3600, "4 hours"),
    (3, "Diamond", "TimeWarp", 300, 12 * 3600, "12 hours"),
    (4, "Diamond", "TimeWarp", 500, 24 * 3600, "24 hours"),
    (11, "Diamond", "Boost", 40, 1, "x2"),
    (12, "Diamond", "Boost", 60, 2, "x4"),
    (13, "Diamond", "Boost", 80, 3, "x5"),
    (14, "Diamond", "Boost", 160, 4, "x10"),
    (15, "Diamond", "Boost", 190, 5, "x20"),
    (16, "Diamond", "Boost", 240, 6, "x50"),
    (17, "Diamond", "Boost", 340, 7, "x100"),
    (18, "Diamond", "Boost", 480, 8, "x500"),
    (19, "Diamond", "Boost", 600, 9, "x1000"),
]

# --------------------------------------------------------------------------------------
# Missions, spin, achievements
# --------------------------------------------------------------------------------------


def mission_rows():
    # (equivalent floor id, type, method, factory, condition, desc, reward)
    goals = []
    for cond, reward in [(2, 3), (4, 4), (6, 5), (8, 6), (10, 8)]:
        goals.append((cond, "ReachFloor", "Single", 1, cond, "Build floor {1} in factory {0}", reward))
    for f in range(2, 21):
        goals.append((10 * f, "ReachFloor", "Single", f, 10, "Build floor {1} in factory {0}", 10 + f))
    for count, reward in [(2, 10), (3, 12), (4, 15), (6, 20), (8, 25), (10, 30), (12, 35), (14, 40), (16, 45), (18, 50), (20, 60)]:
        goals.append((10 * (count - 1) + 1, "UnlockFactory", "Global", 0, count, "Open {0} factories", reward))
    for floor_id, reward in [(15, 10), (25, 12), (35, 14), (50, 18), (70, 22), (90, 26), (110, 30), (130, 35),
                             (150, 40), (170, 45), (190, 50), (200, 80)]:
        goals.append((floor_id, "ReachFloorAny", "Global", 0, floor_id, "Reach floor {0}", reward))
    goals.sort(key=lambda g: g[0])
    # only the first idle row is offered, and never beside a slot of its own type: order the rows
    # so that neighbours differ in type, keeping them close to the order in which they are reached
    ordered = []
    pending = list(goals)
    while pending:
        near = [g for g in pending if g[0] <= pending[0][0] + 6]
        pick = next((g for g in near if not ordered or g[1] != ordered[-1][1]), pending[0])
        pending.remove(pick)
        ordered.append(pick)
    return [[i + 1, t, m, f, c, d, "Diamond", r] for i, (_, t, m, f, c, d, r) in enumerate(ordered)]


SPIN = [
    # index, reward type, value, weight
    # coins are a treat, not a shortcut: ten turns a day of these stay under an hour of income
    (1, "Coin", 60, 22),       # one minute of income
    (2, "Diamond", 5, 20),
    (3, "Coin", 180, 16),
    (4, "Diamond", 10, 12),
    (5, "Coin", 360, 12),
    (6, "Diamond", 25, 8),
    (7, "Coin", 900, 7),
    (8, "Diamond", 60, 3),
]


ACHIEVEMENT_DIFFICULTY = [1.0, 1.5, 2.2, 3.2, 4.5]
# Share of the plan's profits each world pays. The first world's full factor makes its floors
# quick to learn; in the later ones a small factor keeps levels and floors costing minutes of
# income rather than seconds, so a session spends its time saving and buying between timers
# instead of waiting on them with a full wallet, and the content lasts past the first week.
ACHIEVEMENT_WORLD_PROFIT = [1.0, 0.12, 0.12, 0.12, 0.12]
# (product id or 0 for any product, items, profit). A world's income factor is the larger of
# 1 and the summed profit of its claimed achievements, so the first claim already counts.
ACHIEVEMENT_PLAN = (
    [(0, 200, 1.5), (0, 2000, 1.0), (0, 20000, 1.5), (0, 200000, 2.0), (0, 2000000, 2.0)] +
    [(k * 10 + pos, cond, profit) for k in range(2)
     for pos, cond, profit in [(1, 300, 0.25), (3, 600, 0.25), (5, 900, 0.5), (8, 1200, 0.5), (10, 1500, 0.75)]]
)


def achievement_profit(profit, world_index):
    return round(profit * ACHIEVEMENT_WORLD_PROFIT[world_index], 4)


def achievement_rows():
    rows = []
    index = 1
    for w in range(WORLDS):
        world_id = FIRST_WORLD + w
        for product_id, cond, profit in ACHIEVEMENT_PLAN:
            desc = "Make {0} products" if product_id == 0 else "Make {0} of this product"
            rows.append([index, world_id, "Product", desc, product_id, cond, achievement_profit(profit, w), ACHIEVEMENT_DIFFICULTY[w]])
            index += 1
    return rows


# --------------------------------------------------------------------------------------
# Battle tables
# --------------------------------------------------------------------------------------


def attack_rows():
    rows = []
    # experience bonus bands: level is the upper bound of the band
    bands = [(5, 1.0), (10, 1.1), (20, 1.25), (35, 1.4), (50, 1.6), (75, 1.8), (100, 2.0),
             (150, 2.3), (200, 2.6), (300, 3.0), (500, 3.5), (1000, 4.0), (100000, 5.0)]
    turn = 1
    for i, (lvl, bonus) in enumerate(bands, start=1):
        rows.append([i, i, lvl, turn, bonus])
        turn = lvl + 1
    return rows


# Damage reduction grows slowly so that it stays below 80 % even at level 1000.
SOLDIERS = [
    # id, star, maxlevel, totalvalue, control, ab1, ab2, base1, add1, base2, add2, quality, weight, name
    (1, 1, 1000, 100, 10, "INCOME_BOOST", "DAMAGE_BOOST", 0.05, 0.002, 0.05, 0.002, "Common", 100, "Pip the Lookout"),
    (2, 1, 1000, 100, 11, "DAMAGE_BOOST", "BLOOAD_BOOST", 0.05, 0.002, 0.05, 0.002, "Common", 100, "Dusty Rook"),
    (3, 1, 1000, 100, 12, "BLOOAD_BOOST", "HEAL_BLOOAD", 0.06, 0.002, 0.03, 0.001, "Common", 100, "Nell Cinder"),
    (4, 2, 1000, 150, 14, "DAMGETAP_BOOST", "INCOME_BOOST", 0.08, 0.003, 0.05, 0.002, "Common", 80, "Gus Hammerhand"),
    (5, 2, 1000, 150, 15, "DECREASE_DAMAGE", "DAMAGE_BOOST", 0.05, 0.0007, 0.06, 0.002, "Common", 80, "Sable Finch"),
    (6, 2, 1000, 150, 16, "HEAL_BLOOAD", "BLOOAD_BOOST", 0.04, 0.001, 0.08, 0.003, "Common", 80, "Otto Brass"),
    (7, 3, 1000, 220, 18, "INCOME_BOOST", "DECREASE_DAMAGE", 0.10, 0.003, 0.06, 0.0007, "Rare", 50, "Marlo Quickstep"),
    (8, 3, 1000, 220, 19, "DAMAGE_BOOST", "DAMGETAP_BOOST", 0.10, 0.003, 0.10, 0.003, "Rare", 50, "Ivy Stonewall"),
    (9, 3, 1000, 220, 20, "BLOOAD_BOOST", "INCOME_BOOST", 0.12, 0.004, 0.08, 0.003, "Rare", 50, "Corwin Ashe"),
    (10, 4, 1000, 300, 23, "DAMGETAP_BOOST", "HEAL_BLOOAD", 0.15, 0.004, 0.06, 0.002, "Rare", 25, "Rhea Ironwood"),
    (11, 4, 1000, 300, 24, "DECREASE_DAMAGE", "INCOME_BOOST", 0.10, 0.0007, 0.12, 0.004, "Rare", 25, "Tobias Gale"),
    (12, 5, 1000, 400, 28, "INCOME_BOOST", "DAMAGE_BOOST", 0.20, 0.005, 0.15, 0.004, "Legend", 10, "Vesper Nightrail"),
    (13, 5, 1000, 400, 30, "DAMAGE_BOOST", "DECREASE_DAMAGE", 0.20, 0.005, 0.12, 0.0007, "Legend", 10, "Captain Orla Steel"),
    (14, 5, 1000, 400, 32, "HEAL_BLOOAD", "DAMGETAP_BOOST", 0.10, 0.003, 0.20, 0.005, "Legend", 8, "The Quiet Warden"),
]

ANTIQUE_MULS = [
    0.10, 0.10, 0.15, 0.15, 0.20, 0.20, 0.25, 0.25, 0.30, 0.30,
    0.35, 0.35, 0.40, 0.40, 0.45, 0.50, 0.50, 0.55, 0.60, 0.60,
    0.65, 0.70, 0.75, 0.80, 0.85, 0.90, 1.00, 1.10, 1.25, 1.50,
]

FARM_ANIMALS = [
    # index, farm id, grind (diamond price base), factory type, max factory, max car, max drill, icon str, desc, icon name, total time
    (1, 1, 5, "Mining", 5, 5, 5, "farm_geode", "Geode tumbler: polishes stones from the quarry floors.", "farmGeode", 6.0),
    (2, 2, 8, "Cow", 6, 6, 6, "farm_goat", "Goat meadow: fresh milk for the marsh creameries.", "farmGoat", 7.0),
    (3, 3, 12, "MC", 7, 7, 7, "farm_gear", "Gear orchard: grows spare parts on copper vines.", "farmGear", 8.0),
    (4, 4, 16, "Mining", 8, 8, 8, "farm_crystal", "Crystal bed: slow-grown glass for the coast kilns.", "farmCrystal", 9.0),
    (5, 5, 20, "Cow", 9, 9, 9, "farm_moth", "Silk moth house: spins thread under moonlight.", "farmMoth", 10.0),
    (6, 6, 25, "MC", 10, 10, 10, "farm_drone", "Drone roost: little haulers for the orbital docks.", "farmDrone", 12.0),
]

FARM_UPGRADES = [
    (1, "Drill", "Drill speed +{0}%", "farm_up_drill", "Drill"),
    (2, "Factory", "Factory speed +{0}%", "farm_up_factory", "Factory"),
    (3, "Truck", "Truck speed +{0}%", "farm_up_car", "Car"),
]

GIFT_CARDS = [
    (1, "Gold", 60, "coin_02", "coin_34"),
    (2, "Diamond", 25, "diamond_00", "diamond_00"),
    (3, "Card", 15, "card_exp", "card_exp"),
]

# No "None" row: a gift tip of that kind would be a button that opens nothing, so the draws
# that ask for one simply show no tip.
TIP_GIFTS = [
    (1, "Cash", "A crate of cash fell off a truck."),
    (2, "Antique", "Something old glints on the belt."),
]

TIP_GUIDES = [
    # index, type, icon, desc key, show type, seconds before it may show
    (1, "Upgrade", "guide_upgrade", "Hey boss! It's time to upgrade more machines.", "Random", 60),
    (2, "Research", "guide_research", "New research is ready. Better tools mean bigger profits!", "Random", 90),
    (3, "Achievement", "guide_achievement", "Finished goals raise the income of the whole world.", "Random", 120),
    (4, "Mission", "guide_mission", "Missions pay diamonds. Check what is left to do!", "Random", 120),
    (5, "Farm", "guide_farm", "The farm has something to unlock or upgrade.", "Random", 150),
    (6, "Shop", "guide_shop", "Time warps pay hours of income at once.", "Random", 180),
    (7, "GoldItem", "guide_treasure", "Let's discover more treasures!", "Sigle", 200),
    (8, "Spin", "guide_spin", "Feeling lucky? Give the wheel a spin!", "Random", 240),
]

TIP_NEWS = [
    (1, "Quarry Gazette", "Chalk prices climb as the new towers rise over Cinderfall."),
    (2, "Marsh Courier", "The salt pans report their best season in forty years."),
    (3, "Foundry Bell", "Ironmoor's bell foundry rings in a record shift."),
    (4, "Coast Lantern", "Glassblowers of the coast now work through the night."),
    (5, "Halo Bulletin", "A new tether climbs to the anchorage. Tickets sold out."),
    (6, "Guard Report", "Bandits spotted near the factory gates. Keep your guards ready!"),
]

# --------------------------------------------------------------------------------------
# Writing
# --------------------------------------------------------------------------------------


def fmt(v):
    if isinstance(v, bool):
        return "true" if v else "false"
    if isinstance(v, float):
        s = ("%.4f" % v).rstrip("0").rstrip(".")
        return s if s else "0"
    return str(v)


def write_table(name, note, header, rows):
    path = os.path.join(OUT, name + ".txt")
    with open(path, "w", encoding="utf-8", newline="\n") as fh:
        fh.write(note + "\n")
        fh.write("\t".join(header) + "\n")
        for r in rows:
            fh.write("\t".join(fmt(c) for c in r) + "\n")


def all_tables():
    t = {}
    t["floor"] = ("Floors: GrindRate is the floor's position in its factory; UnlockTime is construction minutes.",
                  ["FloorID", "Factory", "GrindRate", "UnlockTime", "FactoryType", "ProductID", "ProductType", "TipModel"],
                  floor_rows())
    t["product"] = ("Production speed by floor level; seconds per item = 2 / Speed.",
                    ["Lv", "Speed"], [[lv, product_speed(lv)] for lv in range(1, 26)])
    t["units"] = ("Suffix of the n-th power of 1000 is the row UnitsID = n - 1; the last row is never shown.",
                  ["UnitsID", "Part"], unit_rows())
    world_rows = []
    for w, (name, _) in enumerate(WORLD_PLAN):
        wid = FIRST_WORLD + w
        world_rows.append([wid, wid, name, w * 4 + 1, w * 4 + 4])
    t["world"] = ("Worlds and their inclusive factory ranges.",
                  ["Index", "WorldID", "MapName", "StartFactory", "EndFactory"], world_rows)
    map_rows = []
    for w, (_, plan) in enumerate(WORLD_PLAN):
        for k, (name, ftype, floor_model) in enumerate(plan):
            # livestock factories show the animal pen beside the tower
            map_rows.append([w * 4 + k + 1, name, ftype == "Cow", ftype, floor_model])
    t["map"] = ("One row per factory: name (also its scene asset), animal pen, factory type, floor model.",
                ["Index", "MapName", "ShowZoo", "FactoryType", "FloorName"], map_rows)
    t["ceo"] = ("CEOs: Skills lists ceoskill indexes separated by commas; Cost is the diamond base of a level.",
                ["Index", "Name", "Skills", "Probability", "Cost", "Icon", "Desc", "BuildingID", "BuildingName"],
                [[i, n, s, p, c, "iconBuiliding%d" % i, d, b, bn] for (i, n, s, p, c, d, b, bn) in CEOS])
    t["ceoskill"] = ("CEO skills: Add is the addition per CEO level (negative values lower prices and times).",
                     ["Index", "CEOSkillType", "Desc", "Add"], [list(r) for r in CEO_SKILLS])
    t["boost"] = ("Boost strengths: Time is seconds per unit.",
                  ["Index", "BoostType", "Multiple", "Time", "IconStr"], [list(r) for r in BOOSTS])
    t["shop"] = ("Shop: Param is the diamond price; Value is seconds of income (time warp) or a boost index.",
                 ["ItemId", "UnLockType", "ItemType", "Param", "Value", "Desc"], [list(r) for r in SHOP])
    t["mission"] = ("Missions offered in order; RewardValue is paid in diamonds.",
                    ["MissionId", "MissionType", "MissionMethod", "FactorId", "Condition", "Desc", "RewardType", "RewardValue"],
                    mission_rows())
    t["spin"] = ("Lucky spin prizes: Coin values are seconds of income; Probability is a weight.",
                 ["Index", "RewardType", "Value", "Probability"], [list(r) for r in SPIN])
    t["upgrade"] = ("Research: common items per world (cash), epic items for every world (diamonds).",
                    ["Index", "WorldID", "UpgradeType", "Name", "Icon", "Desc", "BaseCost", "Profit", "ProfitType", "Max", "GrindRate"],
                    upgrade_rows())
    t["achievement"] = ("Achievements per world: goal = Condition x Difficulty; Profit adds to the world's income factor.",
                        ["Index", "WorldID", "AchievementType", "Desc", "ProductID", "Condition", "Profit", "Difficulty"],
                        achievement_rows())
    t["tipgift"] = ("Gift tips.", ["Index", "TipGiftType", "Desc"], [list(r) for r in TIP_GIFTS])
    t["tipguide"] = ("Guide tips: Time is seconds before the tip may show.",
                     ["Index", "TipGuideType", "IconStr", "Desc", "TipGuildShowType", "Time"], [list(r) for r in TIP_GUIDES])
    t["tipnews"] = ("News tips.", ["Index", "Title", "Desc"], [list(r) for r in TIP_NEWS])
    t["farmanimal"] = ("Farm factories: GrindRate is the diamond price base; TotalTime the last leg of the chain in seconds.",
                       ["Index", "FarmID", "GrindRate", "FactoryType", "MaxFactoryLevel", "MaxCarLevel", "MaxDrillLv", "IconStr", "Desc", "IconName", "TotalTime"],
                       [list(r) for r in FARM_ANIMALS])
    t["soldier"] = ("Guards: the first row is the first-guard gift; Weight is the draw weight.",
                    ["SoldierID", "StarLevel", "MaxLevel", "TotalValue", "Control", "Abillity1", "Abillity2",
                     "BaseAbillity1Value", "AddAbillity1Value", "BaseAbillity2Value", "AddAbillity2Value",
                     "SoldierQuality", "Weight", "Name"], [list(r) for r in SOLDIERS])
    t["farmupgrade"] = ("Farm station upgrades.", ["FarmUpgradeID", "Name", "Des", "IconName", "FactoryUpgradeType"],
                        [list(r) for r in FARM_UPGRADES])
    t["giftcard"] = ("Random gift cards: Prob is a weight.", ["GiftCardIndex", "GiftCardType", "Prob", "IconName", "IconCount"],
                     [list(r) for r in GIFT_CARDS])
    t["antique"] = ("Antiques 1 to 30: ProductMul is the extra income fraction of the floor holding it.",
                    ["AntiqueIndex", "ProductMul"], [[i + 1, m] for i, m in enumerate(ANTIQUE_MULS)])
    t["attack"] = ("Invasion bands: Level is the highest attack level of the band; ExpBonus scales guard experience.",
                   ["AttackID", "Index", "Level", "TurnStart", "ExpBonus"], attack_rows())
    return t


# Columns of each table that hold language keys
TEXT_COLUMNS = {
    "world": ["MapName"], "map": ["MapName"], "ceo": ["Name", "Desc", "BuildingName"], "ceoskill": ["Desc"],
    "shop": ["Desc"], "mission": ["Desc"], "upgrade": ["Name", "Desc"], "achievement": ["Desc"],
    "tipguide": ["Desc"], "tipnews": ["Title", "Desc"], "farmanimal": ["Desc"], "soldier": ["Name"],
    "farmupgrade": ["Name", "Des"],
}



def language_keys():
    path = os.path.join(OUT, "language.txt")
    if not os.path.exists(path):
        return None
    keys = set()
    with open(path, encoding="utf-8") as fh:
        lines = fh.read().split("\n")
    for line in lines[2:]:
        if line.strip():
            keys.add(line.split("\t")[0].strip())
    return keys


def check_language(tables):
    keys = language_keys()
    if keys is None:
        print("language.txt missing")
        return 1
    missing = []
    for name, cols in TEXT_COLUMNS.items():
        _, header, rows = tables[name]
        for c in cols:
            i = header.index(c)
            for r in rows:
                if r[i] and r[i] not in keys:
                    missing.append((name, c, r[i]))
    seen = set()
    for m in missing:
        if m[2] not in seen:
            print("missing language key: %s.%s %r" % m)
            seen.add(m[2])
    return 1 if missing else 0


def main():
    import pacing
    tables = all_tables()
    if "--check" not in sys.argv:
        os.makedirs(OUT, exist_ok=True)
        for name, (note, header, rows) in tables.items():
            write_table(name, note, header, rows)
    pacing.report(sys.modules[__name__])
    return check_language(tables)


if __name__ == "__main__":
    sys.path.insert(0, os.path.dirname(__file__))
    sys.exit(main())
