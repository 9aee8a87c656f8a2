using System.Globalization;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;
using Roof = Floorworks.Art.PlaceArt.Roof;

namespace Floorworks.Art;

/// <summary>
/// The "UI" atlas: every picture the screens and tables name, by the exact name they use. Families that share a look
/// (boosts, store packs, stage medals, buildings) are one recipe with a row of colours each.
/// </summary>
public static class UiSprites
{
    public const string Atlas = "UI";
    public const int Size = 96;

    private static readonly (string Name, Action<ISpriteCanvas> Draw)[] Pictures =
    {
        ("coin_02", CurrencyArt.OneCoin),
        ("coin_34", CurrencyArt.CoinPile),
        ("diamond_00", CurrencyArt.OneDiamond),
        ("ads06", CurrencyArt.NoAds),
        ("card_exp", CurrencyArt.ExpCard),
        (GuardArt.PortraitName, GuardArt.Portrait),
        ("energy", BonusArt.Energy),
        ("Bonus_5B", BonusArt.Magnet),
        ("timewarp", BonusArt.TimeWarp),
        ("tip!03", BonusArt.TipBubble),
        ("UI_btn_sound_on", BonusArt.SpeakerOn),
        ("UI_btn_sound_off", BonusArt.SpeakerOff),
        ("sound03", BonusArt.MusicOn),
        ("sound03_off", BonusArt.MusicOff),
        ("virateOn", BonusArt.VibrateOn),
        ("virateOff", BonusArt.VibrateOff),
        ("research_price", ResearchArt.PriceTag(Gold, GoldDark)),
        ("research_conveyor", ResearchArt.Conveyor),
        ("research_revenue", ResearchArt.Revenue),
        ("research_collect", ResearchArt.Shift(Blue)),
        ("research_boost", ResearchArt.BoostUp(Green)),
        ("research_epic_price", ResearchArt.PriceTag(Purple, PurpleDark)),
        ("research_epic_cost", ResearchArt.Cost),
        ("research_epic_antique", ResearchArt.Antique),
        ("research_epic_cash", ResearchArt.Cash),
        ("research_epic_collect", ResearchArt.NightClock),
        ("research_epic_boost", ResearchArt.BoostUp(Purple)),
        ("guide_upgrade", ResearchArt.GuideUpgrade),
        ("guide_research", ResearchArt.GuideResearch),
        ("guide_achievement", ResearchArt.Trophy),
        ("guide_mission", ResearchArt.Mission),
        ("guide_farm", ResearchArt.Farm),
        ("guide_shop", ResearchArt.Shop),
        ("guide_treasure", ResearchArt.Treasure),
        ("guide_spin", ResearchArt.Spin),
        ("chest_16", TipArt.GiftChest),
        ("iconNews", TipArt.Newspaper),
        ("Antique", ResearchArt.Antique),
        ("farm_up_drill", PlaceArt.Drill),
        ("farm_up_factory", PlaceArt.Factory),
        ("farm_up_car", PlaceArt.Truck),
    };

    // The farm tables name each station twice (its list icon and its picture); both show the same drawing.
    private static readonly (string IconStr, string IconName, Action<ISpriteCanvas> Draw)[] FarmStations =
    {
        ("farm_geode", "farmGeode", PlaceArt.Geode),
        ("farm_goat", "farmGoat", PlaceArt.MilkCan),
        ("farm_gear", "farmGear", PlaceArt.GearLeaf),
        ("farm_crystal", "farmCrystal", PlaceArt.Crystals),
        ("farm_moth", "farmMoth", PlaceArt.Moth),
        ("farm_drone", "farmDrone", PlaceArt.Drone),
    };

    // Hotter colours and more chevrons for the stronger multipliers.
    private static readonly (int Multiple, string Color, int Chevrons)[] Boosts =
    {
        (2, "#5ED918", 0), (4, "#2EC4B6", 0), (5, "#3DA5F0", 1), (10, "#6C7BF2", 1), (20, "#A070F0", 1),
        (50, "#E060C0", 2), (100, "#FF9A2E", 2), (500, "#F05A5A", 3), (1000, "#FFC93C", 3),
    };

    // The store's diamond packs: more gems, then a chest.
    private static readonly (int Pack, int Gems, bool Chest)[] DiamondPacks =
    {
        (13, 2, false), (14, 3, false), (15, 5, false), (16, 6, false), (17, 6, true), (18, 8, true),
    };

    /// <summary>The CEOs' buildings, iconBuiliding1 to iconBuiliding8 (the name the CEO table and its manager use).</summary>
    private static readonly (string Wall, string Roof, Roof Kind, int Storeys, float Width)[] Buildings =
    {
        ("#E8C9A0", "#B83232", Roof.Gable, 2, 56),
        ("#F4E6C8", "#1F6FC0", Roof.Gable, 3, 60),
        ("#CDE7C0", "#3A9E10", Roof.Gable, 2, 68),
        ("#E0A878", "#80502C", Roof.Gable, 3, 64),
        ("#C8D4EA", "#3A4250", Roof.Flat, 4, 52),
        ("#F0D8A8", "#D0660A", Roof.Dome, 3, 66),
        ("#D8D0F0", "#6A3FC0", Roof.Spire, 4, 44),
        ("#E4EAF2", "#1E9ED8", Roof.Dome, 4, 50),
    };

    /// <summary>Stage medals "ranking1" to "ranking10": a floor can be raised one stage per floor of its factory.</summary>
    public const int MedalCount = 10;

    public static void Register(SpriteBook book)
    {
        foreach (var (name, draw) in Pictures) book.Add(Atlas, name, Size, Size, draw);
        foreach (var (iconStr, iconName, draw) in FarmStations)
        {
            book.Add(Atlas, iconStr, Size, Size, draw);
            book.Add(Atlas, iconName, Size, Size, draw);
        }
        foreach (var (multiple, color, chevrons) in Boosts)
            book.Add(Atlas, "boost_x" + multiple.ToString(CultureInfo.InvariantCulture), Size, Size, BonusArt.Boost(Rgba.Hex(color), chevrons));
        foreach (var (pack, gems, chest) in DiamondPacks)
            book.Add(Atlas, "diamond_" + pack.ToString(CultureInfo.InvariantCulture), Size, Size, CurrencyArt.GemPack(gems, chest));
        for (int i = 0; i < Buildings.Length; i++)
        {
            var b = Buildings[i];
            book.Add(Atlas, "iconBuiliding" + (i + 1).ToString(CultureInfo.InvariantCulture), Size, Size,
                PlaceArt.Building(Rgba.Hex(b.Wall), Rgba.Hex(b.Roof), b.Kind, b.Storeys, b.Width));
        }
        for (int stage = 1; stage <= MedalCount; stage++)
            book.Add(Atlas, "ranking" + stage.ToString(CultureInfo.InvariantCulture), Size, Size, BonusArt.Medal(stage));
    }
}
