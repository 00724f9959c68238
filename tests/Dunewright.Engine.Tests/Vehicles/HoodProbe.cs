namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>Stands in for the game's hood-view component and writes down what the camera rig asked of it.</summary>
public sealed class HoodProbe : Behaviour, IHoodCameraView
{
    public readonly List<string> calls = new();

    public void showHoodCamera() => calls.Add("show");
    public void HideHoodCamera() => calls.Add("hide");
}
