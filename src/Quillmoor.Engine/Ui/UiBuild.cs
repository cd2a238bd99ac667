/*
 * Creates UI objects from code, each helper returning the component or rectangle it made so the
 * caller can adjust it further. Node is the shared step: Image and Label add their graphic to a
 * node, Fill re-anchors one, and Button puts a Label over an Image. Canvas takes no parent, so a
 * hierarchy can begin there, with later calls given the transform of an object already built.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Short forms for building UI hierarchies in templates and scene builders.</summary>
public static class UiBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f), TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0),
        BottomRight = new(1, 0), Top = new(0.5f, 1), Bottom = new(0.5f, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>A root screen canvas on the given layer.</summary>
    public static Canvas Canvas(string name, int sortingOrder = ScreenLayer.Screens)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle anchored at one point of its parent (its pivot there too).</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Asking for a RectTransform at creation is what makes the cast on the next line valid.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle filling its parent, less an inset on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var rt = Node(parent, name, anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        // With the anchors at opposite corners, the size is added to the parent's: an inset of 10
        // passes -20 per axis, so a 200 by 100 parent gives 180 by 80, centred.
        rt.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = null, Color? color = null)
    {
        var img = Node(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        Style(img, sprite, color);
        return img;
    }

    /// <summary>Gives an image its sprite (sliced when it has borders) and colour.</summary>
    public static Image Style(Image img, string? sprite, Color? color)
    {
        // A null name keeps the sprite the image already has, and the border test then looks at
        // that one.
        if (sprite is not null) img.sprite = Resources.Load<Sprite>(sprite);
        // The full name is needed because plain Image means the method in this class.
        if (img.sprite is { hasBorder: true }) img.type = global::Quillmoor.Engine.Image.Type.Sliced;
        img.color = color ?? Color.white;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 32, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var l = Node(parent, name, anchor, position, size).gameObject.AddComponent<Label>();
        l.text = text; l.fontSize = fontSize; l.color = color ?? Color.white; l.alignment = alignment;
        return l;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 32)
    {
        var img = Image(parent, name, anchor: anchor, position: position, size: size, sprite: "ui/button", color: color ?? Color.Bytes(70, 140, 230));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // Zero size is enough here because Stretch then fits the caption to the button. The color
        // argument tints only the picture; the caption stays white.
        var l = Label(img.transform, "Text", caption, anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            fontSize: fontSize, color: Color.white);
        l.rectTransform.Stretch();
        if (onClick is not null) b.onClick.AddListener(onClick);
        return b;
    }
}
