namespace Nimbral.DBManagerSystem;

/// <summary>
/// An SQLite failure: the primary result code (busy = 5), the extended code, SQLite's own message,
/// what was being done and the database's relative file name. Never carries a key.
/// </summary>
public sealed class SqliteError : Exception
{
    public const int Busy = 5;

    public int ResultCode { get; }
    public int ExtendedCode { get; }
    public string SqliteMessage { get; }
    public string Operation { get; }
    public string FileName { get; }

    public SqliteError(int resultCode, int extendedCode, string sqliteMessage, string operation, string fileName)
        : base($"SQLite error {resultCode & 0xFF} ({extendedCode}) in {operation} of \"{fileName}\": {sqliteMessage}")
    {
        ResultCode = resultCode & 0xFF;
        ExtendedCode = extendedCode;
        SqliteMessage = sqliteMessage;
        Operation = operation;
        FileName = fileName;
    }
}
