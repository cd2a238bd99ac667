namespace Quillmoor.Game.Data;

/// <summary>The key posted after every change of the action history.</summary>
public enum UserActionHistoryEvent
{
    OnUserActionHistoryChanged = 0,
}
