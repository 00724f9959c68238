namespace Dunewright.Content;

/// <summary>Dresses a level's hazard spot by its kind. A kind with no builder yet keeps its bare marker.</summary>
public static class HazardBuilders
{
    public static void Build(HazardSite site)
    {
        switch (site.Spot.Kind)
        {
            case HazardKind.Mines: Minefield.Build(site); break;
            case HazardKind.Soldiers: SoldierPost.Build(site); break;
            case HazardKind.Water: WaterBank.Build(site); break;
            case HazardKind.Bumps: RoughTrack.Build(site); break;
            case HazardKind.MissileDrops: MissileDropZone.Build(site); break;
            case HazardKind.Enemies: EnemySpawns.Build(site); break;
            case HazardKind.Hurdles: HurdleBarriers.Build(site); break;
            case HazardKind.VehicleSwitch: VehicleSwitchPoint.Build(site); break;
            default:
                break;
        }
    }
}
