using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Social;

namespace Quillmoor.Game.Front;

/// <summary>
/// The social login of the home, profile and hearts popups: log in, grant the first-login gift once,
/// then take the player's name and account id from the profile answer, if it holds sound ones.
/// </summary>
public static class SocialLoginFlow
{
    public const string GiftId = "dang nhap fb";
    public const string GiftTitle = "dang nhap fb";

    /// <param name="afterProfile">Runs after a profile answer has been taken (the hearts popup reloads).</param>
    public static void Run(Action? afterProfile = null)
    {
        var network = FbSocialLogin.Current;
        network.Login(answer =>
        {
            if (!answer.LoggedIn)
            {
                Log.Info("Canel login");
                return;
            }
            // Granted before the profile is asked for, so it never waits on the profile's answer.
            GrantFirstLoginGift();
            network.RequestProfile(result => TakeProfile(result, afterProfile));
        });
    }

    static void GrantFirstLoginGift()
    {
        if (PlayerInforDI.DaNhanQuaDangNhapFb()) return;
        var gift = FreeGiftTable.GetDataGiftByID(GiftId);
        if (gift is null)
        {
            Log.Error($"Social login: no free gift \"{GiftId}\"");
            return;
        }
        PopUpShowItem.Instance?.Show(gift, 1.5f, GiftTitle);
        InventoryDI.PlusGameItem(gift);
        PlayerInforDI.NhanQuaDangNhapFb();
    }

    /// <summary>The answer comes from outside: only a digit id and a text name are taken.</summary>
    static void TakeProfile(IDictionary<string, object>? result, Action? afterProfile)
    {
        if (result is null
            || !result.TryGetValue("id", out var idValue) || idValue is not string id || !SocialIds.IsValid(id)
            || !result.TryGetValue("first_name", out var nameValue) || nameValue is not string name)
        {
            Log.Warning("Social login: the profile answer holds no usable id and first name; nothing changed");
            return;
        }
        PlayerInforDI.ConnectedFB();
        PlayerInforDI.ChangeNamePlayer(name);
        PlayerInforDI.SetFBID(id);
        EventDispatcher.Instance.PostEvent(EventID.UI.OnNeedLoad);
        EventDispatcher.Instance.PostEvent(EventID.Profile.OnChange);
        afterProfile?.Invoke();
    }
}
