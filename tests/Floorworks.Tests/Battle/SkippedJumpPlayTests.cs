using Floorworks.Battle;
using Floorworks.Economy;
using Floorworks.Tests.Play;
using Floorworks.UI;
using static Floorworks.Tests.Play.CatalogueSteps;

namespace Floorworks.Tests.Battle;

/// <summary>A bandit's jump the tower cannot show (its floor has no view there) ends the fight as lost at once.</summary>
public sealed class SkippedJumpPlayTests : IDisposable
{
    private readonly PlayDriver _play = new(Start, s =>
    {
        s.SetInt(Floorworks.Core.SaveKeys.IsNewPlayer, 0);
        for (int f = 1; f <= 3; f++) s.SetInt(Floorworks.Core.SaveKeys.FloorLevel + "_" + f + "_1", 3);
        Invasion(s);
    });

    public void Dispose() => _play.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_onto_a_floor_without_a_view_is_lost(bool floorElsewhere)
    {
        while (Floorworks.UI.EscapeKey.CloseTopWindow()) _play.Play(0.5);
        StartTheFight(_play);
        Assert.Equal(EnemyFightState.Attack, EnemyMgr.Instance.FightState);
        var skipped = new List<object[]>();
        Floorworks.Core.Send.RegisterMsg(Floorworks.Core.SendType.EnemySkipWin, objs => skipped.Add(objs));
        var enemy = EnemyMgr.Instance.Enemies[0];
        // Either a floor of another factory (never in this tower) or, as a control, the bandit's own floor.
        var target = floorElsewhere ? FactoryMgr.Instance.GetFloorInfoFromID(2, 11) : FactoryMgr.Instance.GetFloorInfoFromID(1, 1);

        enemy.SetFightTarget(target, true);
        _play.Frames(2);

        Assert.Equal(floorElsewhere, skipped.Count > 0);
        Assert.Equal(floorElsewhere, EnemyMgr.Instance.FightState == EnemyFightState.None);
        if (floorElsewhere)
        {
            _play.Play(2);
            Assert.True(WindowMgr.Instance.IsOpen("EnemyVictoryWindow"));
        }
    }
}
