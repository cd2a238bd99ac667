#pragma warning disable CA1050 // bus keys live in the global namespace, as the game's code names them

/// <summary>The game's own bus keys, one enumeration per area; every value is posted without arguments.</summary>
public static class EventID
{
    public enum Energy { OnChange = 0 }
    public enum GameItem { Onchange = 0 }
    public enum Profile { OnChange = 0 }
    public enum Trangbi { OnEquipedChange = 0 }
    public enum UserData { OnUserActionHistoryChanged = 0, OnResetDay = 1 }
    public enum UI { OnNeedLoad = 0 }
}
