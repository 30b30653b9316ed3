namespace HexSquad.Utils;

/// <summary>A list in a field of its own, for serialisers that cannot store a bare list.</summary>
[Serializable]
public class ListWrapper<T>
{
    public List<T> list = new();
}
