namespace Engine;

/// <summary>An item that remembers where it stands in the one <see cref="SlotList{T}"/> holding it; -1 while in none.</summary>
internal interface ISlotted
{
    ref int Slot { get; }
}
