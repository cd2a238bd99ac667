using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>Finds and makes the persistent host of a toast kind.</summary>
internal static class ToastHosts
{
    public const string DefaultFolder = "Nimbral/Toast Default";

    static readonly HashSet<Type> reported = new();

    internal static void ResetStatics() => reported.Clear();

    /// <summary>A new host from the setting's template, else the default folder's; none (an error once per kind) when neither has one.</summary>
    public static T? Create<T>(Func<ToastSetting, GameObject?> fromSetting) where T : Component
    {
        var template = ToastSetting.Instance is { } s ? fromSetting(s) : null;
        if (template is null || template.GetComponent<T>() is null)
        {
            template = null;
            foreach (var candidate in Resources.LoadAll<GameObject>(DefaultFolder))
                if (candidate.GetComponent<T>() is not null) { template = candidate; break; }
        }
        if (template is null)
        {
            if (reported.Add(typeof(T))) Log.Error($"<color=red>No {typeof(T).Name} template in the toast setting or in \"{DefaultFolder}\"</color>; its messages are dropped");
            return null;
        }
        return EngineObject.Instantiate(template).GetComponent<T>();
    }
}
