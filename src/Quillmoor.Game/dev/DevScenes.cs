using Quillmoor.Game.Data;

namespace Quillmoor.Game.Dev;

/// <summary>The development scenes: galleries and labs that show each part working. Only the boot calls this.</summary>
public static class DevScenes
{
    public static void Register()
    {
        UiGallery.Register();
        DesignArtGallery.Register();
        FrameworkGallery.Register();
        WidgetGallery.Register();
        PhysicsLab.Register();
        LaneLab.Register();
        SheetGallery.Register();
        RecordsGallery.Register();
        StorageLab.Register();
        ServicesLab.Register();
        ResultGallery.Register();
        RealtimeLab.Register();
        DevPresets.Register();
        DevScripts.Register();
        CarouselLab.Register();
    }
}
