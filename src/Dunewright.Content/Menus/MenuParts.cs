using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>What the menu scene's screens are built with: their canvases, the controller, and what one screen hands to others.</summary>
public sealed class MenuParts
{
    public Transform Ui, Popups;
    public MainMenuManager Menus;
    public GarageSet Set;
    public VehicleMenuManager Garage;
    public EnviornmentSelectionMenu Environments;
    public LevelSelectionMenuManager Levels;
}
