using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>Shared pieces of the menus' list popups: a vertical scroll view whose content grows with its rows.</summary>
public static class MenuLists
{
    /// <summary>A popup with its screen component bound to its events, its keyed title and its close control.</summary>
    public static (PopupTemplate.Parts parts, T screen) Popup<T>(string name, Vector2 panelSize, string titleKey) where T : Component
    {
        var parts = PopupTemplate.Build(name, panelSize);
        var screen = parts.root.AddComponent<T>();
        PopupTemplate.BindScreen(parts.popup, screen);
        HomeTemplates.Decorate(parts, titleKey);
        return (parts, screen);
    }

    /// <summary>A vertical scroll view whose masked viewport has its pivot at the top left; its empty content is returned.</summary>
    public static (ScrollView scroll, RectTransform content) ScrollArea(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float sensitivity = 60)
    {
        var view = Node(parent, name, anchor: anchor, position: position, size: size);
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = sensitivity;
        var viewport = Node(view, "Viewport", anchor: TopLeft, position: Vector2.Zero, size: Vector2.Zero);
        viewport.Set(Vector2.Zero, Vector2.One, TopLeft, Vector2.Zero, Vector2.Zero);
        viewport.gameObject.AddComponent<Mask>();
        viewport.gameObject.AddComponent<Image>().color = Color.Bytes(255, 255, 255, 0);
        var content = Node(viewport, "Content", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(size.X, 0));
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content);
    }

    public static RectTransform VerticalList(Transform parent, string name, Vector2 position, Vector2 size, float spacing = 10)
    {
        var (_, content) = ScrollArea(parent, name, Top, position, size);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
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

    /// <summary>A tab of a single-choice group: grey until selected, then <paramref name="selected"/>; its caption is a key.</summary>
    public static ElementButton TabButton(Transform parent, string key, Vector2 position, Vector2 size, Color selected, float fontSize)
    {
        var img = Image(parent, key, anchor: Center, position: position, size: size, sprite: "ui/button");
        var b = img.gameObject.AddComponent<ElementButton>();
        b.targetGraphic = img;
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = Color.Bytes(90, 100, 130);
        cb.selectedColor = selected;
        cb.pressedColor = Color.Lerp(selected, Color.black, 0.15f);
        cb.disabledColor = Color.Bytes(60, 60, 70);
        b.colors = cb;
        var l = Label(img.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, fontSize: fontSize);
        l.rectTransform.Stretch();
        l.WithKey(key);
        return b;
    }
}
