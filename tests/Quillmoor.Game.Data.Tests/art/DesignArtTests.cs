/*
 * Checks the design-art manifest from three sides: the entries themselves, what registering them
 * puts into Resources, and what the gallery scene shows. The first test needs only the manifest
 * and the painter's own queries. The second registers the art module alone, while the third goes
 * through GameBoot and loads the scene. Both of these end by requiring that the host counted no
 * errors.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The placeholder art: every manifest line paints, and only manifest lines are registered.</summary>
public class DesignArtTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryManifestLineIsDrawableAndUnique()
    {
        // Problems are gathered and asserted once at the end, so a single run lists every bad
        // entry.
        var bad = new List<string>();
        var seen = new HashSet<string>();
        foreach (var e in DesignArtContent.Manifest)
        {
            // Paths are compared after normalising, so two spellings of the same resource count as
            // a duplicate.
            if (!seen.Add(Resources.Normalize(e.Path))) bad.Add($"{e.Path}: listed twice");
            if (!DesignArtPainter.HasShape(e.Shape)) bad.Add($"{e.Path}: unknown shape \"{e.Shape}\"");
            if (!DesignArtPainter.CanDraw(e.Glyph)) bad.Add($"{e.Path}: glyph \"{e.Glyph}\" has characters the painter lacks");
            // Comparing the two booleans catches both mistakes: a texture outside the folder and a
            // sprite inside it. The prefix is case-sensitive.
            if (e.IsTexture != e.Path.StartsWith("Texture/", StringComparison.Ordinal)) bad.Add($"{e.Path}: textures live under Texture/");
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void TheModuleRegistersExactlyTheListedPictures()
    {
        DesignArtContent.Register();
        var manifest = DesignArtContent.Manifest;
        foreach (var e in manifest)
        {
            if (e.IsTexture)
            {
                var t = Resources.Load<Texture>(e.Path);
                Assert.Equal((DesignArtPainter.TextureWidth, DesignArtPainter.TextureHeight), (t!.width, t.height));
            }
            else Assert.Equal(DesignArtPainter.IconSize, Resources.Load<Sprite>(e.Path)!.texture.width);
        }
        // The loop shows that each listed picture loads; the totals show that nothing beyond the
        // list was registered, with sprites and textures counted apart.
        Assert.Equal(manifest.Count(e => !e.IsTexture), Resources.LoadAll<Sprite>("").Length);
        Assert.Equal(manifest.Count(e => e.IsTexture), Resources.LoadAll<Texture>("").Length);
        // A misspelt path must be reported as missing, even with a close match registered.
        Assert.False(Resources.Exists("icon/game item/coin_typo"));
        Assert.True(Resources.Exists("icon/game item/coin"));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TheGalleryShowsEveryPictureWithItsPath()
    {
        GameBoot.Register();
        host.LoadScene(DesignArtGallery.SceneName);
        host.Frames(2);
        // Cells are named after their resource path, so a slash in the name tells them from the
        // scene's other images.
        var images = EngineObject.FindObjectsOfType<Image>(true).Where(i => i.gameObject.name.Contains('/')).ToList();
        foreach (var e in DesignArtContent.Manifest)
        {
            var cell = images.FirstOrDefault(i => i.gameObject.name == e.Path);
            Assert.True(cell is not null, e.Path + " has no cell");
            // The picture itself sits on a child called "Picture", not on the cell's own image.
            Assert.NotNull(cell!.transform.Find("Picture")!.GetComponent<Image>()!.sprite);
        }
        Assert.Equal(0, host.Errors);
    }
}
