/*
 * Works out the four product cards an upper floor can draw and remembers which one it claimed. The
 * constructor derives the neighbouring floor ids and loads the saved claim; the cards are dealt
 * only when RandomCard first needs them or CheckCanUseCardID is called. RandomCard turns cards
 * face up, CanPickAgain tells whether one is still face down, and Use saves the product and bonus
 * of the card taken. Dealing reads the claim of the floor one id lower through FloorCardMgr, so
 * that manager has to be filled first.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Battle;

/// <summary>The card pick of one upper floor and the card it holds.</summary>
public sealed class FloorCardInfo
{
    public const int MAX_FLOOR_COUNT = 10;

    /// <summary>The bonuses of the four cards, in list order.</summary>
    public static readonly float[] CardProfits = { 0f, 0.2f, 0.4f, 0.6f };

    private readonly string _idKey, _profitKey;
    private readonly List<FloorCardData> _cardList = new();
    private int m_floorCardID;
    private float m_floorCardProfit;

    public FloorCardInfo(RefFloor refFloor)
    {
        floorID = refFloor.FloorID;
        this.refFloor = refFloor;
        productType = refFloor.ProductType;
        // Wraps inside the same block of ten: floor 6 gives 7, floor 10 gives 1 and floor 20 gives
        // 11.
        nextFloorID = floorID % MAX_FLOOR_COUNT == 0 ? floorID - 9 : floorID + 1;
        int step = NeighbourStep(refFloor);
        if (step != 0)
        {
            // Without a neighbour both ids keep their default 0, and CardProduct turns an id that
            // has no row into product 0.
            nextFactoryCurFloorID = floorID + step;
            nextFactoryNextFloorID = nextFloorID + step;
        }
        _idKey = SaveKeys.FloorCardId(floorID);
        _profitKey = SaveKeys.FloorCardProfit(floorID);
        // The loaded values go straight into the fields, so reading or correcting them writes
        // nothing back to the save.
        m_floorCardID = LocalSave.GetInt(_idKey, 0);
        if (m_floorCardID < 0)
        {
            Log.Error(_idKey + " Error:no product " + m_floorCardID);
            m_floorCardID = 0;
        }
        m_floorCardProfit = LocalSave.GetFloat(_profitKey, 0f);
        if (!IsKnownProfit(m_floorCardProfit))
        {
            Log.Error(_idKey + " Error:no card bonus " + m_floorCardProfit);
            m_floorCardProfit = 0f;
        }
    }

    public readonly int floorID;
    public readonly RefFloor refFloor;
    public readonly int nextFloorID;
    public readonly int nextFactoryCurFloorID;
    public readonly int nextFactoryNextFloorID;
    public readonly ProductType productType;

    public IReadOnlyList<FloorCardData> cardList => _cardList;

    /// <summary>The claimed product id, 0 for none.</summary>
    public int FloorCardID
    {
        get => m_floorCardID;
        private set => Stored.Int(ref m_floorCardID, value, _idKey);
    }

    /// <summary>The claimed card's extra income share.</summary>
    public float FloorCardProfit
    {
        get => m_floorCardProfit;
        private set
        {
            m_floorCardProfit = value;
            LocalSave.SetFloat(_profitKey, value);
        }
    }

    /// <summary>Upper floors get cards: positions 6 to 10.</summary>
    public static bool IsEligible(int floorID)
    {
        int position = floorID % MAX_FLOOR_COUNT;
        return position == 0 || position > 5;
    }

    /// <summary>The four cards: the floor's own product, then the next floor's and the neighbour factory's two.</summary>
    public void CheckCanUseCardID()
    {
        // Null when the floor below is not eligible, as for floor 6, whose lower floor is at
        // position 5.
        var last = FloorCardMgr.Instance.GetInfo(floorID - 1);
        _cardList.Clear();
        _cardList.Add(new FloorCardData(CardProduct(floorID, last), CardProfits[0]));
        _cardList.Add(new FloorCardData(CardProduct(nextFloorID, last), CardProfits[1]));
        _cardList.Add(new FloorCardData(CardProduct(nextFactoryCurFloorID, last), CardProfits[2]));
        _cardList.Add(new FloorCardData(CardProduct(nextFactoryNextFloorID, last), CardProfits[3]));
    }

    /// <summary>Turns a card: the first pick of an opening always the floor's own, later ones a random face-down one.</summary>
    public FloorCardData? RandomCard(int chooseCount)
    {
        if (_cardList.Count == 0) CheckCanUseCardID();
        // Once the own card is open this branch is skipped, so a repeated first pick falls through
        // to the random draw.
        if (chooseCount <= 1 && !_cardList[0].open)
        {
            _cardList[0].open = true;
            return _cardList[0];
        }
        int closed = 0;
        foreach (var card in _cardList)
            if (!card.open) closed++;
        if (closed == 0) return null;
        // The number picks among face-down cards only: with cards 2, 3 and 4 closed, a pick of 1
        // skips card 2 and turns card 3.
        int pick = GameRandom.Next(0, closed);
        foreach (var card in _cardList)
        {
            if (card.open) continue;
            if (pick-- == 0)
            {
                card.open = true;
                return card;
            }
        }
        return null;
    }

    public bool CanPickAgain()
    {
        foreach (var card in _cardList)
            if (!card.open) return true;
        return false;
    }

    public void Use(FloorCardData card)
    {
        FloorCardID = card.cardID;
        FloorCardProfit = card.profit;
    }

    private static int CardProduct(int id, FloorCardInfo? last)
    {
        if (!RefFloor.cacheMap.TryGetValue(id, out var row)) return 0;
        // If the floor below has claimed this very product, the card offers that floor's own
        // product instead. When floor 6 holds floor 7's product, floor 7's own card becomes floor
        // 6's product, so the two effectively swap.
        if (last is not null && row.ProductID == last.FloorCardID) return last.refFloor.ProductID;
        return row.ProductID;
    }

    // Ten ids up when that factory is in the same world, else ten ids down when it exists, else none.
    private static int NeighbourStep(RefFloor refFloor)
    {
        int id = refFloor.FloorID;
        var rows = RefFloor.cacheMap;
        // The count test comes before the lookup: floor 6 needs at least 16 rows and a row with id
        // 16.
        if (rows.Count >= id + 10 && rows.TryGetValue(id + 10, out var up)
            && WorldOf(up.Factory) == WorldOf(refFloor.Factory)) return 10;
        return rows.ContainsKey(id - 10) ? -10 : 0;
    }

    private static int WorldOf(int factoryID)
    {
        // Takes the first world whose last factory reaches the id, so the rows must be listed with
        // EndFactory ascending.
        foreach (var world in RefWorld.cacheMap.Values)
            if (world.EndFactory >= factoryID) return world.Index;
        return 0;
    }

    private static bool IsKnownProfit(float profit)
    {
        // Compares with a tolerance because a float read from the save need not equal the constant
        // bit for bit.
        foreach (float known in CardProfits)
            if (Math.Abs(profit - known) < 1e-4f) return true;
        return false;
    }
}
