namespace HexSquad.Framework;

/// <summary>The JSON form of a table: one member "data" holding the records.</summary>
public class RecordJsonData<TDataRecord>
{
    public List<TDataRecord> data = new();
}
