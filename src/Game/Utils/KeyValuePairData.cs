/*
 * Holds a mutable key and value; reference-typed ones stay null until assigned.
 */
namespace HexSquad.Utils;

[Serializable]
public class KeyValuePairData<TKey, TValue>
{
    public TKey key = default!;
    public TValue value = default!;
}
