/*
 * Names the stages of a popup; PopupResources counts Opening and Opened as open.
 */
namespace Nimbral.PopupSystem;

public enum PopupStatus
{
    Opening = 0,
    Opened = 1,
    Closing = 2,
    Closed = 3,
}
