/*
 * Names two compression settings; System.IO.Compression has a type of the same name, so code
 * importing both namespaces must qualify it.
 */
namespace HexSquad.Share.GameConst;

public enum CompressionLevel
{
    None = 0,
    Optimal = 1,
}
