/*
 * Checks two star displays that show a count on a row of five and start over with the next level's
 * star when the row is full. One builds its stars from templates, the other sets sprites on fixed
 * images. Each table row gives a count and the expected five places.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Front.Tests.Development;

public class StarWidgetTests : FrontTest
{
    /// <summary>
    /// Templates are inactive, so they do not act as live objects themselves; the widget works on
    /// clones of them.
    /// </summary>
    static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Seven is one full row of L0 plus two, so the first two places move up to L1. Twenty would
    /// need a fourth level; with three templates the row stays at L2 and an error is logged.
    /// </summary>
    public static readonly TheoryData<int, string[], bool> Built = new()
    {
        // count, the stars by template, an error logged
        { -1, new[] { "empty", "empty", "empty", "empty", "empty" }, false },
        { 0, new[] { "empty", "empty", "empty", "empty", "empty" }, false },
        { 3, new[] { "L0", "L0", "L0", "empty", "empty" }, false },
        { 5, new[] { "L0", "L0", "L0", "L0", "L0" }, false },
        { 7, new[] { "L1", "L1", "L0", "L0", "L0" }, false },
        { 20, new[] { "L2", "L2", "L2", "L2", "L2" }, true },
    };

    [Theory]
    [MemberData(nameof(Built))]
    public void TheBuiltWidgetFillsItsRowFromTheLevelBelowAndCapsAtTheTop(int count, string[] stars, bool error)
    {
        var widget = new GameObject("widget").AddComponent<DisplayStar>();
        widget.m_starEmptyPrefab = Template("empty");
        widget.m_starLevelPrefabs = new List<GameObject> { Template("L0"), Template("L1"), Template("L2") };
        // Fills the row first, so the second call also has to clear old stars.
        widget.SetStar(9);
        widget.SetStar(count);
        // Destroyed stars leave the hierarchy at the end of the frame, so the children are counted
        // after a step.
        host.Step();
        var names = new List<string>();
        for (int i = 0; i < widget.transform.childCount; i++) names.Add(widget.transform.GetChild(i).name.Replace("(Clone)", "").Trim());
        Assert.Equal(stars, names);
        Assert.Equal(error, host.Logged("DisplayStar: no star template for level 3"));
        // The count itself is not capped: 20 is kept as 20, while -1 becomes 0.
        Assert.Equal(Math.Max(0, count), widget.NumberStarCurrent);
    }

    /// <summary>
    /// Eleven is two full rows plus one: the first image gets entry 3, the other four entry 2.
    /// Entry 0 is the empty star, used where no lower level exists. Without the previous level, the
    /// remaining images are hidden.
    /// </summary>
    public static readonly TheoryData<int, bool, int[]> Fixed = new()
    {
        // count, previous level shown, the sprite entry per image (-1 hidden)
        { 2, false, new[] { 1, 1, -1, -1, -1 } },
        { 3, true, new[] { 1, 1, 1, 0, 0 } },
        { 5, true, new[] { 1, 1, 1, 1, 1 } },
        { 11, true, new[] { 3, 2, 2, 2, 2 } },
        // Beyond what three levels of sprites show: clamped to 15, with its line.
        { 40, true, new[] { 3, 3, 3, 3, 3 } },
    };

    [Theory]
    [MemberData(nameof(Fixed))]
    public void TheFixedImagesTakeTheLevelsSprites(int count, bool previous, int[] entries)
    {
        var widget = new GameObject("widget").AddComponent<DisplayStarUseChild>();
        widget.m_displayPreviousLevel = previous;
        for (int i = 0; i < 4; i++) widget.m_spriteLevels.Add(Sprite.Create(new Texture(1, 1)));
        for (int i = 0; i < 5; i++) widget.m_listStarImage.Add(new GameObject("image " + i).AddComponent<Image>());
        widget.SetStar(count);
        var shown = widget.m_listStarImage.Select(img => img.gameObject.activeSelf ? widget.m_spriteLevels.IndexOf(img.sprite) : -1);
        Assert.Equal(entries, shown);
        // The message names 40 because that is the only count in the table above 15.
        Assert.Equal(count > 15, host.Logged("DisplayStarUseChild: 40 stars cannot be shown"));
    }
}
