using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Services;

/// <summary>The kept canvas the stand-ins draw their own screens on, above every game canvas, toasts and curtain included.</summary>
public static class ServiceScreen
{
    public const int SortOrder = 2000;

    /// <summary>A kept canvas with a dimming backdrop that takes the pointer, so nothing under it can be pressed.</summary>
    public static (Canvas canvas, Image backdrop) Build(string name)
    {
        var canvas = Canvas(name, sortingOrder: SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var backdrop = Image(canvas.transform, "Backdrop", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.Bytes(0, 0, 0, 215));
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = true;
        return (canvas, backdrop);
    }
}
