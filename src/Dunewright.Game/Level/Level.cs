using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// One level of an environment scene. Its object stays inactive until the registry chooses it; everything
/// beneath it (route, pickups, hazards, opponents) comes to life with it.
/// </summary>
public class Level : Behaviour
{
    /// <summary>Seconds between two opponents leaving the grid.</summary>
    const float CarStartInterval = 1.5f;

    public AIRaceCar[] smartCarList = Array.Empty<AIRaceCar>();
    /// <summary>Unused: the lap count comes from the registry.</summary>
    public int noLaps;
    /// <summary>The start point; the spawner puts the player's vehicle here and hides it.</summary>
    public GameObject LastKnownPosition;
    public GameObject[] CamerasList = Array.Empty<GameObject>();
    /// <summary>Opponents' race times in seconds, ascending; built by <see cref="setTimesList"/>.</summary>
    public List<float> timesList;
    public bool isTimedMission;
    /// <summary>Reaching the end of the time limit wins.</summary>
    public bool isSurvivalMission;
    /// <summary>The time limit in seconds.</summary>
    public float time;
    int index;
    public GOODS_TYPES goodType;
    /// <summary>Clear for a level that carries nothing (the tank's): <see cref="goodType"/> then names no cargo.</summary>
    public bool carriesGoods = true;
    public bool isPickUpLevel;
    public string MissionInfo = "Mission Statement";
    /// <summary>The vehicle the level is driven with, an index into the spawner's vehicles; below 0 the garage's choice stays.</summary>
    public int vehicle = -1;
    public LVL_ENV lvlEnv;

    public override void OnEnable()
    {
        // CurrentMode starts at 1 and nothing changes it, so in practice levels run without opponents.
        if (PlayerDataController.Instance == null || PlayerDataController.Instance.playerData.CurrentMode != 1) return;
        foreach (AIRaceCar car in smartCarList)
            if (car != null) car.gameObject.SetActive(false);
    }

    /// <summary>Shows intro camera <paramref name="index"/> (counted from 1) alone.</summary>
    public void ActiveCamera(int index)
    {
        HideCameras();
        if (index >= 1 && index <= CamerasList.Length && CamerasList[index - 1] != null)
            CamerasList[index - 1].SetActive(true);
    }

    /// <summary>Ends the intro and lets the opponents go one after another.</summary>
    public void DeActiveCameras()
    {
        HideCameras();
        for (int j = 0; j < smartCarList.Length; j++)
            Invoke(nameof(activeCars), j * CarStartInterval);
    }

    public void activeCars()
    {
        // Called once per opponent by the schedule above, but a scene binding may call it more often.
        if (index >= smartCarList.Length) return;
        if (smartCarList[index] != null) smartCarList[index].enabled = true;
        index++;
    }

    public void setTimesList()
    {
        timesList = smartCarList.Where(car => car != null).Select(car => car.endTime - car.startTime).ToList();
        timesList.Sort();
    }

    void HideCameras()
    {
        foreach (GameObject cam in CamerasList)
            if (cam != null) cam.SetActive(false);
    }

    /// <summary>How many opponents <see cref="activeCars"/> has let go.</summary>
    internal int CarsStarted => index;
}
