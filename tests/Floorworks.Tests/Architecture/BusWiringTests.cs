using System.Text.RegularExpressions;
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Tests.Architecture;

/// <summary>
/// Every bus message the game's design gives a sender and a receiver has both in the code. The sources are read
/// like the layer test does: a post is a <c>SendMsg(SendType.X</c>, a handler a <c>RegisterMsg</c> of X, directly
/// or through a list of messages the file registers in a loop.
/// </summary>
public sealed partial class BusWiringTests
{
    // Messages the design keeps in the table without anyone posting them (ids kept for the saved format of
    // old builds, or answered only by a debug tool that does not exist on the desktop).
    private static readonly HashSet<SendType> NoPoster = new()
    {
        SendType.TimeUpdate, SendType.SignChane, SendType.RoleChange, SendType.ProductProgressChange, SendType.FloorEarnCoin,
        SendType.ProductMoveComplete, SendType.CheckUnlockTimeChange, SendType.TryAddSoldierInfo, SendType.SoldierInfoUnlock,
        SendType.SoldierBulletHit, SendType.ShowEnemy, SendType.FlyEffectComplete, SendType.RefreshFloorViewIncome,
        SendType.CheatCamera, SendType.FactoryHideChange, SendType.DrillUnlockTimeChange, SendType.TryUnlockFrameFactory,
        SendType.AddCollectCount, SendType.TryAddSoldierInfoEXP, SendType.CheatParkourTime, SendType.HideBanner,
        // The guards' spin count never changes in this game, and no shop step puts an item in use.
        SendType.SpinCountChange, SendType.UseItemChange,
        // No step of a factory asks the new-world screen or every view to refresh; they follow FactoryChange and FloorUnlock.
        SendType.RefreshNewWorld, SendType.UnlockAllView,
    };

    // Messages posted for listeners the design does not have (announcements nothing reacts to yet).
    private static readonly HashSet<SendType> NoHandler = new()
    {
        SendType.TimeUpdate, SendType.SignChane, SendType.GradeChange, SendType.ExpChange, SendType.ScoreChange, SendType.RoleChange,
        SendType.ProductProgressChange, SendType.ProductMoveComplete, SendType.BoostBackpackChange, SendType.BoostTime,
        SendType.FarmAnimalUpgrade, SendType.SoldierInfoUnlock, SendType.SoldierBulletHit, SendType.FloorFightStateChange,
        SendType.AddSpinCount, SendType.EnterFightWorld, SendType.FlyEffectComplete, SendType.CurDrillChange,
        SendType.TryUnlockFrameFactory, SendType.AddCollectCount,
    };

    // The game has no grade, score, daily sign-in or task system: their messages stay in the table unused.
    private static readonly HashSet<SendType> NotInThisGame = new()
    {
        SendType.GradeChange, SendType.ExpChange, SendType.ScoreChange, SendType.SignDayChange, SendType.TaskComplete,
        SendType.TaskValueChange, SendType.RefreshDaily, SendType.CheatCamera,
        // There is no per-animal record: the farm's stations level up through their tracks (RefreshFarmUpgradeLevel).
        SendType.FarmAnimalUpgrade,
    };

    [GeneratedRegex(@"SendMsg\(\s*(?:[\w.]*\.)?SendType\.(\w+)")]
    private static partial Regex Post();

    [GeneratedRegex(@"RegisterMsg\(\s*(?:[\w.]*\.)?SendType\.(\w+)")]
    private static partial Regex Register();

    [GeneratedRegex(@"\(\s*SendType\.(\w+)\s*,\s*(?:[A-Za-z_]|static|\(|objs|_)")]
    private static partial Regex TableEntry();

    [GeneratedRegex(@"RegisterMsg\(\s*(?!SendType\.)")]
    private static partial Regex RegisterByList();

    [GeneratedRegex(@"SendType\.(\w+)")]
    private static partial Regex Mention();

    private static (HashSet<string> Posts, HashSet<string> Handlers) Scan()
    {
        var posts = new HashSet<string>();
        var handlers = new HashSet<string>();
        var root = Path.GetFullPath(Path.Combine(ShippedData.RepositoryRoot, "..", "src", "Floorworks"));
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)
                || file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            string text = File.ReadAllText(file);
            foreach (Match m in Post().Matches(text)) posts.Add(m.Groups[1].Value);
            foreach (Match m in Register().Matches(text)) handlers.Add(m.Groups[1].Value);
            // Handler tables: "(SendType.X, OnX)" entries registered together.
            foreach (Match m in TableEntry().Matches(text))
            {
                int start = Math.Max(0, m.Index - 8);
                if (!text.AsSpan(start, m.Index - start + 1).Contains("SendMsg(", StringComparison.Ordinal)) handlers.Add(m.Groups[1].Value);
            }
            if (!RegisterByList().IsMatch(text)) continue;
            // A file registering from a list of messages: every message it names outside a post is one it handles.
            foreach (Match m in Mention().Matches(text))
            {
                int start = Math.Max(0, m.Index - 9);
                if (!text.AsSpan(start, m.Index - start).Contains("SendMsg(", StringComparison.Ordinal)) handlers.Add(m.Groups[1].Value);
            }
        }
        return (posts, handlers);
    }

    [Fact]
    public void Every_message_with_a_sender_and_a_receiver_has_both()
    {
        var (posts, handlers) = Scan();
        var missing = new List<string>();
        foreach (var type in Enum.GetValues<SendType>())
        {
            string name = type.ToString();
            if (NotInThisGame.Contains(type)) continue;
            if (!NoPoster.Contains(type) && !posts.Contains(name)) missing.Add(name + " is never posted");
            if (!NoHandler.Contains(type) && !handlers.Contains(name)) missing.Add(name + " has no handler");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [InlineData(nameof(SendType.EnemySkipWin))]
    [InlineData(nameof(SendType.ChooseSoldierCar))]
    [InlineData(nameof(SendType.LoadingProgress))]
    public void The_screen_and_scene_messages_have_their_sender_and_receiver(string message)
    {
        var (posts, handlers) = Scan();
        Assert.Contains(message, posts);
        Assert.Contains(message, handlers);
    }

    [Fact]
    public void The_tutorial_messages_are_wired()
    {
        var (posts, handlers) = Scan();
        Assert.Contains(nameof(SendType.GuildRefresh), posts);
        Assert.Contains(nameof(SendType.GuildRefresh), handlers);
        Assert.Contains(nameof(SendType.ShowRate), handlers);
    }
}
