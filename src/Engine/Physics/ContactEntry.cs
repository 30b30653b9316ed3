namespace Engine;

/// <summary>What a contact tracker keeps on each collider it holds. A value field, so copies made by Instantiate start from their own.</summary>
internal struct ContactEntry
{
    /// <summary>True while the collider is in its world (enabled on an active object).</summary>
    public bool Registered;

    /// <summary>Place in the tracker's list while registered.</summary>
    public int Index;

    /// <summary>Counts registrations, so contacts found in an earlier life are recognised as stale.</summary>
    public int Life;

    /// <summary>When it joined its world; unique, so it keys contact pairs and orders callbacks.</summary>
    public int Order;

    /// <summary>World bounds as of the last refresh.</summary>
    public Bounds Bounds;
}
