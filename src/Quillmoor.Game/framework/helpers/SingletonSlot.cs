using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// The class-wide instance of a component kind that keeps one live instance: the first to claim the slot
/// keeps it, a later one writes its kind's line and destroys its own object. Every slot empties when the
/// engine resets, so a new run makes its singletons anew.
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    T? instance;

    public SingletonSlot() => Engine.Engine.Resetting += Clear;

    /// <summary>The instance in the slot while it is alive.</summary>
    public T? Live => instance.IsAlive() ? instance : null;

    /// <summary>
    /// Takes the slot when it is empty, dead or already this one's, and then keeps the object across scene
    /// loads when asked; otherwise writes the line (none when null) at the level and destroys the object.
    /// </summary>
    public bool Claim(T self, string? duplicateLine, LogLevel level = LogLevel.Warning, bool keepAcrossLoads = true)
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, self))
        {
            if (duplicateLine is not null) Write(level, duplicateLine);
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    /// <summary>Puts the instance in the slot whatever it held (a kind where the newest wins, or one made by its own getter).</summary>
    public void Set(T self) => instance = self;

    /// <summary>Empties the slot when it holds this one; true then.</summary>
    public bool Release(T self)
    {
        if (!ReferenceEquals(instance, self)) return false;
        instance = null;
        return true;
    }

    public void Clear() => instance = null;

    static void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Info: Log.Info(line); break;
            case LogLevel.Error: Log.Error(line); break;
            default: Log.Warning(line); break;
        }
    }
}
