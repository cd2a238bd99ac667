/*
 * Holds one resource row as plain fields, with its payload kept as JSON text in dataJson. A
 * constructor or SetData turns an object into that text and GetData parses it back, so changing
 * the object later leaves dataJson as it was until SetData is called again. Commit hands the whole
 * row to the logged-in user's resource store.
 */
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// A caller's copy of a resource row. Changing it does nothing until it is handed back with Commit.
/// A locked data type makes SetData and GetData refuse any other type; it is never stored.
/// </summary>
public class RowUR
{
    /// <summary>
    /// -1 stands for no id: constructors that take no id leave it so, and Commit then refuses the
    /// row.
    /// </summary>
    public long id = -1;
    public string? folderPath = "";
    public string? resourceID = "";
    public float amount;
    public string? dataJson = "";
    public string? flags = "";
    public SyncStatus syncStatus = SyncStatus.NotSync;
    public Type? dataType;

    internal RowUR() { }

    public RowUR(long id, string? dataJson)
    {
        this.id = id;
        this.dataJson = dataJson ?? "";
    }

    /// <summary>
    /// The argument's static type picks the overload: a string is kept as ready JSON by the
    /// constructor above, while the same string typed as object goes through Json.ToJson.
    /// </summary>
    public RowUR(long id, object? dataObject)
    {
        this.id = id;
        dataJson = Json.ToJson(dataObject);
    }

    public RowUR(string? folderPath, string? resourceID, float amount, string? dataJson, SyncStatus syncStatus)
        : this(folderPath, resourceID, amount, dataJson, "", syncStatus) { }

    public RowUR(string? folderPath, string? resourceID, float amount, string? dataJson, string? flags, SyncStatus syncStatus)
    {
        this.folderPath = folderPath;
        this.resourceID = resourceID;
        this.amount = amount;
        this.dataJson = dataJson ?? "";
        this.flags = flags;
        this.syncStatus = syncStatus;
    }

    public RowUR(string? folderPath, string? resourceID, float amount, object? dataObject, SyncStatus syncStatus)
        : this(folderPath, resourceID, amount, Json.ToJson(dataObject), "", syncStatus) { }

    public RowUR(string? folderPath, string? resourceID, float amount, object? dataObject, string? flags, SyncStatus syncStatus)
        : this(folderPath, resourceID, amount, Json.ToJson(dataObject), flags, syncStatus) { }

    public long ID => id;
    public string? DataJson => dataJson;
    public Type? DataType => dataType;

    public void SetData(string dataJson) => this.dataJson = dataJson;

    public void SetData(object? dataObject)
    {
        if (dataType is not null)
        {
            // Null has no type to compare, so under a lock it clears the payload to empty text.
            if (dataObject is null) { dataJson = ""; return; }
            // The match is exact: under a lock on a base class, a derived instance throws and
            // dataJson keeps its old value.
            if (dataObject.GetType() != dataType)
                throw new InvalidCastException($"RowUR {id} holds {dataType.Name}, not {dataObject.GetType().Name}");
        }
        dataJson = Json.ToJson(dataObject);
    }

    public T? GetData<T>()
    {
        if (dataType is not null && dataType != typeof(T))
            throw new InvalidCastException($"RowUR {id} holds {dataType.Name}, not {typeof(T).Name}");
        return Json.FromJson<T>(dataJson ?? "");
    }

    public void LockDataType<T>() => dataType = typeof(T);
    public void LockDataType(Type dataType) => this.dataType = dataType;
    public void UnlockDataType() => dataType = null;

    public static void LockDataType<T>(IEnumerable<RowUR> listItemUR) => LockDataType(listItemUR, typeof(T));

    public static void LockDataType(IEnumerable<RowUR> listItemUR, Type dataType)
    {
        foreach (var item in listItemUR) item.LockDataType(dataType);
    }

    /// <summary>Writes this copy over the store's row of the same id.</summary>
    public bool Commit()
    {
        if (id == -1)
        {
            Log.Error("<color=red>ItemUR không có id để Commit</color>");
            return false;
        }
        // UR is null when no user is logged in, which gives false here with nothing written.
        return SaveUltra.UR?.Commit(this) ?? false;
    }
}
