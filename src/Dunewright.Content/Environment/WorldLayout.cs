using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// Where everything lies in the environment: the places roads join, the roads, the levelled sites, the hills, the
/// river and the lake. x runs east and z north, in metres from the middle of the map; the map is 1.6 km a side
/// and closed in by mountains. The river comes down from the north-east and runs south-west into the lake, so
/// the two army bases lie on opposite banks and every route between them crosses one of three bridges.
/// </summary>
public static class WorldLayout
{
    public const float WaterLevel = 0f;
    public const float RoadHalfWidth = 4.5f;
    public const float RiverHalfWidth = 14f;

    public static readonly Vector2 LakeCentre = new(-430, -410);
    public const float LakeRadius = 135f;

    public static readonly IReadOnlyDictionary<string, Vector2> Places = new Dictionary<string, Vector2>
    {
        ["SB"] = new(40, -560), ["SB_N"] = new(40, -465), ["SB_E"] = new(135, -560), ["SB_W"] = new(-55, -560),
        ["J_C"] = new(60, -250), ["J_OB_S"] = new(168, 20), ["J_N"] = new(-60, 300),
        ["NC"] = new(-120, 560), ["NC_S"] = new(-120, 480), ["NC_W"] = new(-200, 560), ["NC_E"] = new(-40, 560),
        ["J_HR"] = new(-110, -255), ["J_W"] = new(-330, -60), ["OUT"] = new(-500, 120), ["J_SC"] = new(-440, 250),
        ["RIDGE"] = new(-280, 310), ["LAUNCH"] = new(-460, 480), ["SUPPLY"] = new(-600, -150), ["HOSP"] = new(-200, -500),
        ["DEPOT"] = new(430, -180), ["J_E"] = new(430, 60), ["CHECK"] = new(600, 85), ["J_HN"] = new(490, 170),
        ["APRON"] = new(520, 230), ["BAY"] = new(520, 300), ["FRONT"] = new(300, 600),
        ["BUNKER"] = new(420, -470), ["DISPOSAL"] = new(560, -520),
    };

    static RoadDesign Road(string from, string to, params float[] between)
    {
        var points = new List<Vector2> { Places[from] };
        for (int i = 0; i + 1 < between.Length; i += 2) points.Add(new Vector2(between[i], between[i + 1]));
        points.Add(Places[to]);
        return new RoadDesign(from, to, points.ToArray());
    }

    public static readonly RoadDesign[] Roads =
    {
        Road("SB_N", "J_C", 50, -400, 72, -320),
        Road("J_C", "J_OB_S", 105, -160, 150, -60),
        // Over the old bridge.
        Road("J_OB_S", "J_N", 172, 60, 112, 128, 45, 210),
        Road("J_N", "NC_S", -85, 390),
        Road("NC_S", "NC"),
        Road("NC", "NC_W"),
        Road("NC", "NC_E"),
        Road("J_C", "J_HR", -25, -262),
        // Over the main bridge.
        Road("J_HR", "J_W", -157, -236, -223, -174, -290, -110),
        Road("J_HR", "HOSP", -140, -330, -160, -420),
        Road("J_W", "OUT", -410, 20),
        Road("OUT", "J_SC", -495, 185),
        Road("J_SC", "RIDGE", -365, 295),
        Road("RIDGE", "J_N", -170, 298),
        // The shortcut to the launch site, which level 5 finds barred.
        Road("J_SC", "LAUNCH", -475, 360),
        Road("NC_W", "LAUNCH", -330, 548),
        Road("NC_E", "FRONT", 10, 585, 150, 615),
        Road("J_W", "SUPPLY", -465, -95),
        // Round the lake, close to its western and southern shore.
        Road("SUPPLY", "HOSP", -640, -300, -595, -480, -465, -595, -305, -575),
        Road("HOSP", "SB_W", -110, -525),
        Road("SB_W", "SB"),
        Road("SB", "SB_N"),
        Road("SB", "SB_E"),
        Road("J_C", "DEPOT", 195, -240, 325, -205),
        Road("DEPOT", "J_E", 468, -65),
        Road("J_OB_S", "J_E", 300, 38),
        Road("J_E", "CHECK", 520, 68),
        Road("J_E", "J_HN"),
        Road("J_HN", "APRON"),
        Road("APRON", "BAY") with { Indoors = true },
        // Over the north bridge to the front.
        Road("J_HN", "FRONT", 600, 300, 605, 420, 548, 498, 472, 562, 400, 598),
        Road("DEPOT", "DISPOSAL", 500, -280, 545, -400),
        // Past the minefield to the bunker.
        Road("SB_E", "BUNKER", 200, -600, 280, -612, 340, -565, 362, -505),
        Road("BUNKER", "DISPOSAL", 495, -492),
    };

    /// <summary>The river's course, through the three bridge crossings, ending in the lake.</summary>
    public static readonly Vector2[] River =
    {
        new(790, 830), new(660, 700), new(510, 530), new(420, 420), new(300, 260), new(230, 170), new(142, 94),
        new(60, 20), new(-40, -50), new(-120, -130), new(-190, -205), new(-270, -290), new(-340, -350), new(-380, -380),
    };

    /// <summary>Where roads cross the river: the old bridge, the main bridge and the north bridge.</summary>
    public static readonly (string name, Vector2 at)[] Bridges =
    {
        ("OldBridge", new Vector2(142, 94)), ("MainBridge", new Vector2(-190, -205)), ("NorthBridge", new Vector2(510, 530)),
    };

    public static readonly SiteDesign[] Sites =
    {
        new("SouthBase", SiteKind.ArmyBase, new(40, -560), new(95, 95)),
        new("NorthCamp", SiteKind.Camp, new(-120, 560), new(80, 80)),
        new("Depot", SiteKind.Depot, new(430, -180), new(60, 50)),
        new("Outpost", SiteKind.Outpost, new(-500, 120), new(40, 40)),
        new("Hangar", SiteKind.Hangar, new(520, 285), new(55, 75)),
        new("Bunker", SiteKind.Bunker, new(420, -470), new(35, 30)),
        new("LaunchSite", SiteKind.LaunchSite, new(-460, 480), new(50, 45)),
        new("DisposalSite", SiteKind.Disposal, new(560, -520), new(45, 40)),
        new("SupplyDrop", SiteKind.SupplyDrop, new(-600, -150), new(30, 30)),
        new("FieldHospital", SiteKind.FieldHospital, new(-200, -500), new(40, 35)),
        new("FrontLine", SiteKind.FrontLine, new(300, 600), new(50, 35)),
        new("RoadCheckpoint", SiteKind.RoadCheckpoint, new(600, 85), new(35, 25)),
        new("RidgeTop", SiteKind.Ridge, new(-280, 310), new(25, 25)),
    };

    public static readonly HillDesign[] Hills =
    {
        // The ridge the wounded soldier lies on, long from west to east.
        new(new(-290, 335), 24, new(200, 70)),
        new(new(250, -360), 16, new(110, 90)),
        new(new(-520, 330), 20, new(90, 90)),
        new(new(300, 380), 22, new(90, 100)),
        new(new(680, -200), 28, new(110, 160)),
        new(new(-680, 80), 26, new(120, 160)),
        new(new(150, 420), 16, new(80, 80)),
        new(new(-330, 150), 14, new(80, 80)),
        new(new(0, -90), 10, new(90, 90)),
        new(new(250, -60), 12, new(70, 70)),
        new(new(-100, 120), 12, new(80, 80)),
        new(new(-40, 430), 14, new(70, 70)),
        new(new(450, -350), 14, new(60, 60)),
        new(new(-250, -400), -5, new(70, 70)),
    };
}
