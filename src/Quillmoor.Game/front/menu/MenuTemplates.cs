namespace Quillmoor.Game.Front;

/// <summary>The menus' popup templates, one line per feature; later menus add theirs.</summary>
public static class MenuTemplates
{
    public static void Register()
    {
        HomeTemplates.Register();
        DailyGiftTemplate.Register();
        ShopTemplates.Register();
        LuckyDrawTemplates.Register();
        FreeGiftTemplate.Register();
        EquipmentTemplate.Register();
        ProfileTemplates.Register();
        SettingTemplate.Register();
    }
}
