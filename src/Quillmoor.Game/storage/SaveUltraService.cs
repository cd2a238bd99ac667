namespace Nimbral.SaveUltraSystem;

/// <summary>Flushes the save stores when the application goes to the background or quits.</summary>
public sealed class SaveUltraService : PauseQuitService<SaveUltraService>
{
    public static SaveUltraService Instance => GetInstance("SaveUltra Service");

    protected override string DuplicateMessage =>
        "Chỉ được có 1 SaveUltra Service tồn tại, đối tượng này được save ultra khởi tạo, không nên được kéo ra bằng tay. Xóa";
}
