using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>A pointer hit on this element counts only while its object is active in the hierarchy.</summary>
public class IgnoreUiRaycastWhenInactive : MonoBehaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint) => gameObject.activeInHierarchy;
}
