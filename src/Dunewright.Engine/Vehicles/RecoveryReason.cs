namespace Dunewright.Engine;

/// <summary>Why a vehicle is offered the reset.</summary>
public enum RecoveryReason
{
    None,
    /// <summary>Below the ground or out of the world.</summary>
    Fell,
    /// <summary>On its roof or its side.</summary>
    Overturned,
    /// <summary>Asked to move and going nowhere.</summary>
    Stuck,
}
