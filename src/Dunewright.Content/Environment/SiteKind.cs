namespace Dunewright.Content;

/// <summary>What stands on a levelled site.</summary>
public enum SiteKind
{
    ArmyBase,
    Camp,
    Depot,
    Outpost,
    Hangar,
    Bunker,
    LaunchSite,
    Disposal,
    SupplyDrop,
    FieldHospital,
    FrontLine,
    RoadCheckpoint,
    Ridge,
}
