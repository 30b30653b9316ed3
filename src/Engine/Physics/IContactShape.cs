namespace Engine;

/// <summary>The face a collider shows to the contact tracker of its world (3D or 2D).</summary>
internal interface IContactShape
{
    ref ContactEntry Contact { get; }

    bool IsTrigger { get; }

    /// <summary>The rigid body the shape moves with, or null; shapes of one body never touch each other.</summary>
    Component? Body { get; }

    /// <summary>Recomputes the world shape and <see cref="ContactEntry.Bounds"/> from the transform.</summary>
    void RefreshShape();
}
