namespace Dunewright.Engine;

/// <summary>
/// A vehicle's inside look. The camera rig finds one on the vehicle's top-level object and shows it when it
/// enters the hood view and hides it when it enters any other, so the body does not fill the screen from inside.
/// </summary>
public interface IHoodCameraView
{
    void showHoodCamera();
    void HideHoodCamera();
}
