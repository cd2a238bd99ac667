using Quillmoor.Engine.Testing;

namespace Quillmoor.Services.Testing;

/// <summary>A test on a headless engine with the in-memory realtime rig; both end with the test.</summary>
public abstract class RealtimeRigTest : IDisposable
{
    protected readonly EngineTestHost host = new();
    protected readonly MemoryRealtimeRig rig = new();

    public virtual void Dispose()
    {
        rig.Dispose();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
