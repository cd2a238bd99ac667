using System.Reflection;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

public static class UnityActionExtension
{
    /// <summary>Calls each handler in turn; one that throws is logged and the next still runs.</summary>
    public static void TryInvoke<T>(this Action<T>? action, T argument)
    {
        if (action is null) return;
        foreach (var d in action.GetInvocationList())
        {
            try { ((Action<T>)d)(argument); }
            catch (TargetInvocationException ex) when (ex.InnerException is not null) { Log.Exception(ex.InnerException); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
