/*
 * Selects the SQL statement that the row writer runs for a queued change.
 */
namespace Nimbral.SaveUltraSystem.UR;

public enum TypeChange
{
    Insert = 0,
    Update = 1,
    MarkDelete = 2,
    Delete = 3,
    DeleteAll = 4,
}
