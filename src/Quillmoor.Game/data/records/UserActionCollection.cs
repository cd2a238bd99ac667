namespace Quillmoor.Game.Data;

/// <summary>Counters in the order their ids were first counted. Ids compare exactly.</summary>
public sealed class UserActionCollection
{
    public List<UserAction> actionHistory = new();

    UserAction? Find(string actionID)
    {
        foreach (var a in actionHistory)
            if (a.id == actionID) return a;
        return null;
    }

    public float GetValue(string actionID) => Find(actionID)?.value ?? 0f;

    /// <summary>Every entry whose id is in the list counts once, however often the list names it.</summary>
    public float GetValue(List<string> listActionID)
    {
        float sum = 0;
        foreach (var a in actionHistory)
            if (listActionID.Contains(a.id)) sum += a.value;
        return sum;
    }

    public void PlusValue(string actionID, float value)
    {
        var a = Find(actionID);
        if (a is null) actionHistory.Add(new UserAction { id = actionID, value = value });
        else a.value += value;
    }

    public void SetValue(string actionID, float value)
    {
        var a = Find(actionID);
        if (a is null) actionHistory.Add(new UserAction { id = actionID, value = value });
        else a.value = value;
    }
}
