/*
 * Checks that colour, bold and size tags are removed while the text between them, including
 * non-ASCII letters, stays.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void LogStripsRichTextForPlainSinks()
    {
        Assert.Equal("Không tìm thấy Popup: x", Log.StripRichText("<color=red>Không tìm thấy Popup: x</color>"));
        Assert.Equal("a b", Log.StripRichText("<b>a</b> <size=20>b</size>"));
    }
}
