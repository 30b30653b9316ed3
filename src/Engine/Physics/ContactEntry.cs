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

    /// <summary>
    /// Set when a refresh finds the world shape changed, and when the collider joins its world; the next step reads
    /// and clears it. A shape that stood still touches exactly what it touched, so its pairs cost nothing: a new kind of
    /// collider must set it whenever its world shape changes, or its contacts go stale.
    /// </summary>
    public bool Moved;

    /// <summary>The trigger flag, rigid body and layer as of the last step: a change of any can make or break pairs.</summary>
    public bool WasTrigger;

    public Component? LastBody;

    public int LastLayer;

    /// <summary>First of the touching pairs this collider is in (a place in its tracker's pair store; 0 for none).</summary>
    public int FirstPair;

    /// <summary>True while the collider waits, after leaving its world, for the next step to drop its pairs.</summary>
    public bool Departed;

    /// <summary>True while the collider waits in its tracker's list of changed shapes for the next step to refresh it.</summary>
    public bool Queued;
}
