namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next physics step.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting over the next physics step, whatever the mass.</summary>
    Acceleration,
}
