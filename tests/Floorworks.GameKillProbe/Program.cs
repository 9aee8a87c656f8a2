using System.Diagnostics;
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.Goals;
using Floorworks;

namespace Floorworks.GameKillProbe;

/// <summary>
/// Plays the real game headless on a durable save at real-time pace until it is killed, printing after every frame
/// what the player owns: "shown SECONDS GOLD PILES INCOME" (seconds played, coins in hand, uncollected coins, income per second).
/// The first start unlocks the first floor so coins flow without a player. With "away SECONDS" the game first
/// shows what it holds, leaves for that long (printing "left LEAVE_TIME"; leaving saves), and comes back (the clock
/// jumps; "back LEAVE_TIME"), so the
/// kill lands just after an offline payout.
/// Usage: probe DATA_FOLDER REFDATA_ROOT [away SECONDS]
/// </summary>
public static class Program
{
    private const float Step = 1f / 60f;

    public static int Main(string[] args)
    {
        var folder = args[0];
        var opened = SqlitePreferenceStore.Open(folder);
        if (opened.Store is null)
        {
            Console.Error.WriteLine($"{opened.Status}: {opened.PlayerMessage}");
            return 2;
        }
        var store = opened.Store;
        long away = args.Length >= 4 && args[2] == "away" ? long.Parse(args[3], CultureInfo.InvariantCulture) : 0;

        EngineRuntime.ResetProcessState(store);
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        clock.Install();
        ResourceCatalog.TextRoot = args[1];
        Services.Set<IAdService>(new UnavailableAdService());
        var launch = GameComposition.Boot();
        for (int i = 0; i < 10_000 && !launch.IsMainReached; i++) FrameHost.Current.Tick(Step);
        if (!launch.IsMainReached) return 4;

        var first = FactoryMgr.Instance.FactoryDic.Values.OrderBy(f => f.FactoryID).First().GetFirstFloor();
        if (first is not null && first.Level == 0)
        {
            CurrencyMgr.Instance.AddCoin(first.GetUnlockCost());
            first.TryUnlock(true, false);
        }
        var shift = TimeSpan.Zero;
        if (away > 0)
        {
            Report(0);
            FrameHost.Current.SetFocus(false);
            Console.WriteLine("left " + OfflineMgr.Instance.OfflineDate.ToString(CultureInfo.InvariantCulture));
            shift = TimeSpan.FromSeconds(away);
            clock.Now = DateTimeOffset.UtcNow + shift;
            FrameHost.Current.SetFocus(true);
            Console.WriteLine("back " + OfflineMgr.Instance.OfflineDate.ToString(CultureInfo.InvariantCulture));
        }
        Console.WriteLine("playing");

        var watch = Stopwatch.StartNew();
        double played = 0;
        while (true)
        {
            // Real-time pace, so the store's write-behind sees the same seconds as the game.
            double behind = watch.Elapsed.TotalSeconds - played;
            if (behind < Step) Thread.Sleep(1);
            else
            {
                played += Step;
                clock.Now = DateTimeOffset.UtcNow + shift;
                FrameHost.Current.Tick(Step);
                Report(played);
            }
        }
    }

    private static void Report(double played)
    {
        double piles = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values) piles += factory.Coin;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shown {played:R} {CurrencyMgr.Instance.Gold:R} {piles:R} {FactoryMgr.Instance.FactorysPerSecondIncome:R}"));
    }
}
