namespace Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force applied over the next physics step (divided by the mass).</summary>
    Force,

    /// <summary>A change of momentum, applied at once (divided by the mass).</summary>
    Impulse,
}
