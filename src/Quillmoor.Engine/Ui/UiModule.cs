/*
 * Subscribes the UI to the engine's phases from a module initializer, so no host has to call it.
 * Input is snapshotted before the event system processes it. A refresh precedes rendering only
 * while a host draws, and a reset also adds a new icon provider.
 */
using System.Runtime.CompilerServices;

namespace Quillmoor.Engine;

/// <summary>Hooks input, the UI and the procedural art into the engine's frame and reset.</summary>
internal static class UiModule
{
    static readonly Icons icons = new();

#pragma warning disable CA2255 // the engine wires its own modules when it loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        Engine.InputPhase += Input.Snapshot;
        Engine.InputPhase += RouteInput;
        Engine.PreRenderPhase += PreRender;
        Engine.Resetting += OnReset;
        Resources.AddProvider(icons);
    }

    static void RouteInput() => EventSystem.current.Process();

    static void PreRender()
    {
        if (UiSystem.drawing) UiSystem.Refresh();
    }

    static void OnReset()
    {
        Input.Reset();
        UiSystem.Reset();
        EventSystem.Reset();
        Resources.AddProvider(new Icons());
    }
}
