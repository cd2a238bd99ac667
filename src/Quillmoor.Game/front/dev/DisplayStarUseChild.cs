using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>
/// A star rating over fixed images: sprite 0 is the empty star, sprite k + 1 the star of level k. A count
/// outside what the sprites can show is logged and clamped, as the built widget does.
/// </summary>
public class DisplayStarUseChild : MonoBehaviour
{
    public int m_numberStar;
    public bool m_displayPreviousLevel = true;
    public List<Image> m_listStarImage = new();
    public List<Sprite?> m_spriteLevels = new();

    public int NumberStarCurrent => m_numberStar;

    public void SetStar(int count)
    {
        int images = m_listStarImage.Count;
        if (images == 0) return;
        int max = images * Math.Max(0, m_spriteLevels.Count - 1);
        if (count < 0 || count > max)
        {
            Log.Error($"DisplayStarUseChild: {count} stars cannot be shown with {images} images; showing {Math.Clamp(count, 0, max)}");
            count = Math.Clamp(count, 0, max);
        }
        m_numberStar = count;
        int level = Math.Max(0, (count - 1) / images);
        int lit = count - level * images;
        for (int i = 0; i < images; i++)
        {
            var image = m_listStarImage[i];
            if (i < lit)
            {
                image.gameObject.SetActive(true);
                image.sprite = m_spriteLevels[level + 1];
            }
            else if (m_displayPreviousLevel)
            {
                image.gameObject.SetActive(true);
                image.sprite = m_spriteLevels[level];
            }
            else image.gameObject.SetActive(false);
        }
    }
}
