/*
 * Lets callers load, empty and export a table without naming its record type.
 */
using Engine;

namespace HexSquad.Framework;

/// <summary>What every configuration table offers.</summary>
public interface IKRConfigDataTable
{
    void LoadFromAssetPath(string path, bool useAppDataPath);

    void LoadFromTextAsset(TextAsset textAsset);

    /// <summary>
    /// Replaces the records in KRConfigDataTable, where both loads above append.
    /// </summary>
    void LoadFromJson(string json);

    void Clear();

    string ConvertToJson();
}
