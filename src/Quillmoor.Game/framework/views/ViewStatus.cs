/*
 * Names the four stages that a view's GetViewStatus can report.
 */
namespace Nimbral.ViewSystem;

public enum ViewStatus
{
    Opening = 0,
    Opened = 1,
    Closing = 2,
    Closed = 3,
}
