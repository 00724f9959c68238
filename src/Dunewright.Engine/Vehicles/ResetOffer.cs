namespace Dunewright.Engine;

/// <summary>
/// The reset control of a driving scene: shows <see cref="prompt"/> while the camera rig's vehicle is offered the
/// reset, and carries it out (<see cref="reset"/>) when the player presses the reset key (R unless changed) or
/// the gamepad's top face button.
/// The key works at any time, as the HUD's reset button does.
/// </summary>
public sealed class ResetOffer : Behaviour
{
    public GameObject? prompt;
    /// <summary>The prompt's text: it names the key or pad button bound to the reset at the time.</summary>
    public Text? promptLabel;
    public Action? reset;

    VehicleCamera? rig;

    /// <summary>The vehicle's watcher that is offering the reset now, or null.</summary>
    public VehicleRecovery? Offering
    {
        get
        {
            if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
            var car = rig ? rig.playerCar : null;
            var recovery = car ? car.GetComponent<VehicleRecovery>() : null;
            return recovery && recovery.resetOffered ? recovery : null;
        }
    }

    public override void Update()
    {
        var offering = Offering;
        if (prompt && prompt.activeSelf != (offering != null)) prompt.SetActive(offering != null);
        if (offering != null && promptLabel != null)
        {
            string text = "RESET: PRESS " + Bindings.Prompt(GameAction.Reset);
            if (promptLabel.text != text) promptLabel.text = text;
        }
        if (Bindings.Pressed(GameAction.Reset)) TakeReset();
    }

    public void TakeReset()
    {
        var offering = Offering;
        reset?.Invoke();
        offering?.Clear();
    }
}
