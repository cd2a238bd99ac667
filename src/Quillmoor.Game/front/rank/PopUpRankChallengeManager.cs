/*
 * Redraws the challenge popup each time it opens, passing its row templates and containers to
 * RankLists, with rewards looked up in RankGiftTable under RankId.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>The challenge ranking: its reward table, drawn at each opening; the player list is always empty.</summary>
public class PopUpRankChallengeManager : MonoBehaviour
{
    public const string RankId = "challenge";

    public ItemPopupRankChallengeUI? itemlistrankchallenge;
    public Transform? m_Listplayercontainer;
    public ItemphanthuongUI? itemphanthuong;
    public Transform? m_Listphanthuongcontainer;
    public GameObject? m_playerdataRank;
    public GameObject? m_playerRank;
    public Label? txttimereserthang;

    public void OnPopupOpen() => Load();

    public void Load()
    {
        // With no rows the fill callback never runs; the call only clears what the container
        // holds.
        RankLists.Players(itemlistrankchallenge, m_Listplayercontainer, new List<RankChallengeDataUIRow>(), (item, row) => item.SetItemData(row));
        RankLists.Rewards(itemphanthuong, m_Listphanthuongcontainer, RankGiftTable.GetRowDataByPlayerRankID(RankId));
    }
}
