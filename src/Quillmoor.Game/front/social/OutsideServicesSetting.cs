using Quillmoor.Engine;
using Quillmoor.Services.Links;
using Quillmoor.Services.Social;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>The outside services' settings, in the resources: the picture endpoint and the store page.</summary>
public sealed class OutsideServicesSetting
{
    public const string ResourcePath = "Settings/OutsideServicesSetting";

    /// <summary>The social network's picture endpoint; empty: the local sign-in's picture folder.</summary>
    public string m_pictureBaseAddress = "";
    /// <summary>The store's web page, an https address with {0} for the package id; empty: no store on this desktop.</summary>
    public string storePageFormat = "";

    public static void Register() => Resources.Register(ResourcePath, () => new OutsideServicesSetting());

    /// <summary>Hands the settings to the services; called once by the boot, after the data folder is known.</summary>
    public static void Apply()
    {
        var s = Resources.Load<OutsideServicesSetting>(ResourcePath) ?? new OutsideServicesSetting();
        PlayerInforDI.PictureBaseAddress = string.IsNullOrEmpty(s.m_pictureBaseAddress) ? LocalSocialNetwork.PictureFolderUri : s.m_pictureBaseAddress;
        LinkOpener.StorePageFormat = s.storePageFormat;
    }
}
