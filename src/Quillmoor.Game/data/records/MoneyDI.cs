/*
 * Keeps coins and gems as one row each in the resource store, both served by the same private
 * read, add and spend methods. A change is committed first and then announced with the item event,
 * so listeners run after the store has it. Additions also go to the action history; spends do not.
 * A refused spend changes nothing and posts nothing, so callers must look at the result code.
 */
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The two currencies, rows of the resource store. Balances are floats; callers see whole units.</summary>
public static class MoneyDI
{
    public enum TransactionResult
    {
        Success = 0,
        NotEnough = 1,
        Error = 2,
    }

    public static readonly string m_CoinID = "coin";
    public static readonly string m_GemID = "gem";

    public static string GetPackage() => "Money";

    public static int GetCoin() => Get(m_CoinID);
    public static int GetGem() => Get(m_GemID);

    /// <summary>
    /// The cast drops the fraction, so a balance of 9.9 reads as 9. A missing row is created at
    /// zero, so a read can write to the store.
    /// </summary>
    static int Get(string id)
    {
        var row = RecordStore.UR.Get(GetPackage(), id);
        if (row is not null) return (int)row.amount;
        RecordStore.UR.Insert(new RowUR(GetPackage(), id, 0, "", SyncStatus.NotSync));
        return 0;
    }

    public static TransactionResult PlusCoin(int amount) => Plus(m_CoinID, amount, UserActionLibrary.KiemTien);
    public static TransactionResult PlusGem(int amount) => Plus(m_GemID, amount, UserActionLibrary.kiemgem);

    static TransactionResult Plus(string id, int amount, string actionID)
    {
        var row = RecordStore.UR.Get(GetPackage(), id);
        if (row is null) RecordStore.UR.Insert(new RowUR(GetPackage(), id, amount, "", SyncStatus.NotSync));
        else
        {
            row.amount += amount;
            RecordStore.UR.Commit(row);
        }
        RecordStore.Post(EventID.GameItem.Onchange);
        UserActionHistoryDI.PlusValue(actionID, amount, Clock.Now);
        return TransactionResult.Success;
    }

    public static TransactionResult MinnusCoin(float amount) => Minnus(m_CoinID, amount);
    public static TransactionResult MinnusGem(float amount) => Minnus(m_GemID, amount);

    /// <summary>
    /// A zero price succeeds even without a row. Otherwise a missing row gives Error and too small
    /// a balance NotEnough; the stored float is compared, so 9.5 can be spent from 9.9 though
    /// callers see 9.
    /// </summary>
    static TransactionResult Minnus(string id, float amount)
    {
        if (amount == 0) return TransactionResult.Success;
        var row = RecordStore.UR.Get(GetPackage(), id);
        if (row is null) return TransactionResult.Error;
        if (amount > row.amount) return TransactionResult.NotEnough;
        row.amount -= amount;
        RecordStore.UR.Commit(row);
        RecordStore.Post(EventID.GameItem.Onchange);
        return TransactionResult.Success;
    }

    /// <summary>
    /// A type other than these two throws before any row is touched.
    /// </summary>
    public static TransactionResult PlusMoney(MoneyType type, int amount) => type switch
    {
        MoneyType.Coin => PlusCoin(amount),
        MoneyType.Gem => PlusGem(amount),
        _ => throw new ArgumentException("sử dụng inapp"),
    };

    public static TransactionResult MinnusMoney(MoneyType type, int amount) => type switch
    {
        MoneyType.Gem => MinnusGem(amount),
        MoneyType.Coin => MinnusCoin(amount),
        _ => throw new ArgumentException("sử dụng inapp"),
    };
}
