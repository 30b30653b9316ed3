namespace Engine;

/// <summary>An item that can stand in an <see cref="OrderedList{T}"/>, one list at a time.</summary>
internal interface IListed
{
    ref ListPlace Place { get; }
}
