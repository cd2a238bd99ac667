using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data;

/// <summary>The lucky-draw wheel: a slot picked by the rows' weights, and its prize times the tickets spent.</summary>
public static class LuckyDrawDI
{
    public const string TitlePrize = "qua quay so";
    public const float PrizeShowTime = 1.5f;

    /// <summary>Slot number to weight in percent, in the table's order; built at the first pick of a run.</summary>
    public static Dictionary<int, float>? bangtile;

    internal static void ResetStatics() => bangtile = null;

    static Dictionary<int, float> Weights()
    {
        if (bangtile is not null) return bangtile;
        var weights = new Dictionary<int, float>();
        foreach (var row in LuckyDrawTable.Rows) weights[row.Number] = row.Tile;
        return bangtile = weights;
    }

    public static int RandomLuckyDrawNumber() => Settle(Weights().RandomFromBangTiLe());

    /// <summary>The pick for a draw r in [0, 100).</summary>
    internal static int RandomLuckyDrawNumber(double r) => Settle(Weights().RandomFromBangTiLe(r));

    /// <summary>
    /// The tickets are spent before the pick, so a draw past weights that add up to less than 100 still
    /// lands: on the last slot with a weight.
    /// </summary>
    static int Settle(int picked)
    {
        if (picked != -1) return picked;
        double sum = 0;
        int last = -1;
        foreach (var (number, weight) in Weights())
        {
            sum += weight;
            if (weight > 0) last = number;
        }
        Log.Warning(StringFormat.FormatNumber("lucky_draw: the weights add up to {0}, not 100; the draw took slot {1}", sum, last));
        return last;
    }

    /// <summary>Grants slot's prize times the tickets and shows it. A slot the table lacks grants nothing, so the wheel can still close.</summary>
    public static void CollectGifLuckyDraw(int number, int lan)
    {
        var row = LuckyDrawTable.GetRowById(number);
        if (row is null)
        {
            Log.Error($"lucky_draw has no slot {number}: no prize granted");
            return;
        }
        var prize = row.Item;
        prize.amount *= lan;
        InventoryDI.PlusGameItem(new List<IdAmount> { prize });
        PopUpShowItem.Instance?.Show(prize, PrizeShowTime, TitlePrize);
        RecordStore.Post(EventID.GameItem.Onchange);
    }
}
