using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>Shared pieces of the menus' list popups: a vertical scroll view whose content grows with its rows.</summary>
public static class MenuLists
{
    public static RectTransform VerticalList(Transform parent, string name, Vector2 position, Vector2 size, float spacing = 10)
    {
        var view = Node(parent, name, anchor: Top, position: position, size: size);
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60;
        var viewport = Node(view, "Viewport", anchor: TopLeft, position: Vector2.Zero, size: Vector2.Zero);
        viewport.Set(Vector2.Zero, Vector2.One, TopLeft, Vector2.Zero, Vector2.Zero);
        viewport.gameObject.AddComponent<Mask>();
        viewport.gameObject.AddComponent<Image>().color = Color.Bytes(255, 255, 255, 0);
        var content = Node(viewport, "Content", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(size.X, 0));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        return content;
    }

    /// <summary>A row template kept inactive outside the list, with its preferred size for the layout.</summary>
    public static Image RowTemplate(Transform parent, string name, Vector2 size, Color color)
    {
        var bg = Image(parent, name, anchor: TopLeft, position: Vector2.Zero, size: size, sprite: "ui/panel", color: color);
        var el = bg.gameObject.AddComponent<LayoutElement>();
        el.preferredWidth = size.X;
        el.preferredHeight = size.Y;
        bg.gameObject.SetActive(false);
        return bg;
    }

    /// <summary>A dark track with a horizontal fill over it, left-anchored at <paramref name="position"/>; the fill is returned, empty.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 position, Vector2 size, Color fillColor)
    {
        Image(parent, name + " track", anchor: Left, position: position, size: size, sprite: "ui/panel", color: Color.Bytes(20, 24, 40));
        var fill = Image(parent, name, anchor: Left, position: position, size: size, sprite: "ui/white", color: fillColor);
        fill.type = Quillmoor.Engine.Image.Type.Filled;
        fill.fillMethod = Quillmoor.Engine.Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        return fill;
    }
}
