namespace Dunewright.Content;

/// <summary>Which pickup zone a level sends the player to before the finish, if any.</summary>
public enum PickupKind
{
    None,
    /// <summary>Passengers walk to the parked vehicle.</summary>
    PickPeople,
    /// <summary>Cargo is loaded while the screen is dark.</summary>
    PickPassengers,
}
