namespace Nimbral.SaveUltraSystem;

/// <summary>A second pause and quit service, kept for save code that has its own flushes.</summary>
public sealed class SaveGameService : PauseQuitService<SaveGameService>
{
    public static SaveGameService Instance => GetInstance("SaveGame Service");

    protected override string DuplicateMessage =>
        "Chỉ được có 1 Write Service tồn tại, đối tượng này được save game khởi tạo, không nên được kéo ra bằng tay. Xóa";
}
