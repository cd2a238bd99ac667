/*
 * Tells the document writer whether to store one document or empty the table.
 */
namespace Nimbral.SaveUltraSystem.UD;

public enum TypeChange
{
    Save = 0,
    DeleteAll = 1,
}
