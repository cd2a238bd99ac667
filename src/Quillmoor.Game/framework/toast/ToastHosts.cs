using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>Finds and makes the persistent host of a toast kind.</summary>
internal static class ToastHosts
{
    public const string DefaultFolder = "Nimbral/Toast Default";

    static readonly HashSet<Type> reported = new();

    static ToastHosts() => Engine.Resetting += reported.Clear;

    /// <summary>Makes the object its kind's one live host, kept across loads; a second host logs its line and goes.</summary>
    public static bool Claim<T>(ref T? instance, T self, string duplicateLine) where T : Component
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, self))
        {
            Log.Warning(duplicateLine);
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (ReferenceEquals(instance, self)) instance = null;
    }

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
