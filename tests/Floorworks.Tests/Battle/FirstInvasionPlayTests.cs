/*
 * Plays a new game through its own screens, with taps, wheel turns and played time, until the
 * first invasion waits to attack. The test calls Open for floors 1 to 4 in turn; Open waits, earns
 * gold or taps until the floor's state is Unlock, and calls DismissDialogs so that an open window
 * does not get in the way of the buttons. One PlayDriver carries the game and its time, while the
 * managers are read directly for decisions and asserts. The fourth floor switches invasions on, so
 * the timed checks have to follow the loop at once.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Economy;
using Floorworks.Tests.Play;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.Battle;

/// <summary>A new player reaches the first invasion with the pointer alone: four floors opened, then the countdown.</summary>
public sealed class FirstInvasionPlayTests : IDisposable
{
    private const string Tower = "MainRoot/World/Factories/Chalk Pit";
    private const string UnlockButton = Tower + "/FactoryUI/Unlock/btnUnlock";
    private const string BuildButton = Tower + "/FactoryUI/Build/btnBuild";
    private const string Collect = "Win_MainWindow/Root/Bottom/btnCollect";

    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _play.Dispose();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    [Fact]
    public void FourFloorsOpenedWithTheMouseBringTheFirstBanditsTwoMinutesLater()
    {
        if (WindowMgr.Instance.IsOpen(nameof(WorldTipWindow))) _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
        for (int position = 1; position <= 4; position++)
        {
            Assert.False(EnemyMgr.Instance.IsShowEnemy);
            Open(position);
        }

        Assert.True(EnemyMgr.Instance.IsShowEnemy);
        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);
        // Brackets the two minutes: no invasion after 118 s, bandits by 121 s. The slack covers
        // the second that Open plays when it closes a new-floor window after the unlock.
        _play.Play(118);
        Assert.Equal(EnemyFightState.None, EnemyMgr.Instance.FightState);
        _play.Play(3);
        Assert.Equal(EnemyFightState.WaitAttack, EnemyMgr.Instance.FightState);
        Assert.Equal(3, EnemyMgr.Instance.Enemies.Count);
        Assert.Same(Factory, EnemyMgr.Instance.FightFactotryInfo);
    }

    private void Open(int position)
    {
        var floor = Factory.UseFloorInfoList[position - 1];
        // Each round takes one step and reads the state again. The cap of 200 turns a stuck floor
        // into a failed assert instead of an endless loop.
        for (int tries = 0; tries < 200 && floor.State != FloorState.Unlock; tries++)
        {
            DismissDialogs();
            if (floor.State == FloorState.WaitCutDown)
            {
                _play.Play(5);
                continue;
            }
            if (!CurrencyMgr.Instance.CanAffordGold(floor.GetUnlockCost()))
            {
                _play.Play(15);
                if (PlayDriver.IsReachable(Collect)) _play.Tap(Collect);
                continue;
            }
            for (int i = 0; i < 6 && !PlayDriver.IsReachable(UnlockButton) && !PlayDriver.IsReachable(BuildButton); i++)
            {
                _play.Wheel(-1f, new Vector2(270f, 600f));
                _play.Play(0.5);
            }
            if (PlayDriver.IsReachable(UnlockButton)) _play.Tap(UnlockButton);
            else if (PlayDriver.IsReachable(BuildButton)) _play.Tap(BuildButton);
            else _play.Play(1);
        }
        DismissDialogs();
        // Called for its reason text, which goes into the failure message; the returned value is
        // not used.
        PlayDriver.Reachable(UnlockButton, out string why);
        Assert.True(floor.State == FloorState.Unlock, $"floor {position} is {floor.State}: {why}; open {string.Join(",", WindowMgr.Instance.openList)}");
    }

    private void DismissDialogs()
    {
        if (WindowMgr.Instance.IsOpen(nameof(NewFloorWindow)))
        {
            _play.Tap("Win_NewFloorWindow/Root/BG/btnOK");
            _play.Play(1);
        }
        if (WindowMgr.Instance.IsOpen(nameof(SponsorBreakWindow)))
        {
            _play.Play(6);
            _play.Tap("Win_SponsorBreakWindow/Root/btnClose");
            _play.Play(1);
        }
    }
}
