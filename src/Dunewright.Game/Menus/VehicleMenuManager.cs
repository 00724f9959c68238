/*
 * Steps the profile's vehicle selection and keeps the display in line with it. A press goes
 * through Step, which changes the selection at once and sets move; Update then slides the outgoing
 * vehicle to target, parks it and shows the new one, while makeMoveAble reopens the arrows on a
 * timer. Unlock and upgrade change the selected car's profile entry, then refresh the main menu
 * and this one. OnEnable must have found a profile first, since the content shown is read from
 * playerData.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>
/// The full garage: five display vehicles in a drive-off carousel, the buy and upgrade buttons, and four stat
/// bars that show each stat now and after one more upgrade.
/// </summary>
public class VehicleMenuManager : Behaviour
{
    public const int maxCars = 5;
    public const int minCars = 1;

    /// <summary>
    /// These maxima are the full length of the bars: a speed of 110 fills half of the 220 bar. They
    /// only scale the display and put no cap on the stat itself.
    /// </summary>
    public static float MAX_SPEED = 220.0f;
    public static float MAX_ACC = 50.0f;
    public static float MAX_CTRL = 100.0f;
    public static float MAX_N2O = 100.0f;

    /// <summary>Where a vehicle that drives off is put away, out of the garage set's view.</summary>
    public static readonly Vector3 ParkingPoint = new(-24.36f, 1.51f, 13.45f);

    public GameObject[] GarageCars = Array.Empty<GameObject>();
    [Required] public MainMenuManager menuManger;
    [Required] public GameObject carLock;
    [Required] public Transform target;
    public float speed = 20f;
    [Required] public GameObject BuyButton;
    [Required] public GameObject UpgradeButton;
    [Required] public GameObject FullyUpgradedButton;
    [Required] public Text BuyPrice;
    [Required] public Text UpgradePrice;
    /// <summary>Index 1 of each array is the current-value bar; every other one previews the next upgrade.</summary>
    public Image[] SpeedBars = Array.Empty<Image>();
    public Image[] AccBars = Array.Empty<Image>();
    public Image[] CtrlBars = Array.Empty<Image>();
    public Image[] N2oBars = Array.Empty<Image>();

    public int currentCar = 1;
    public int previousCar = 1;
    public bool move;
    public bool isMoveAble = true;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        isMoveAble = true;
        playerData = MenuProfile.Current;
        if (playerData == null) return;
        currentCar = playerData.CurrentSelectedVehicle;
        Present(Display(currentCar));
        refreshContent();
    }

    /// <summary>
    /// Works on the vehicle the profile selects now, which may not be the one shown when the garage
    /// opened. Without a profile from the last opening, there is nothing to put away.
    /// </summary>
    public override void OnDisable()
    {
        if (playerData == null) return;
        var selected = Display(playerData.CurrentSelectedVehicle);
        if (!selected) return;
        selected.transform.position = target.position;
        selected.SetActive(false);
    }

    public override void Update()
    {
        if (!move) return;
        var outgoing = Display(previousCar);
        if (!outgoing)
        {
            move = false;
            return;
        }
        var from = outgoing.transform.position;
        var to = target.position;
        // Within two units of the target counts as arrived. Until then each frame covers speed
        // times the frame time, so 20 units a second is 0.4 units in a 0.02 s frame.
        if (Vector3.Distance(from, to) >= 2.0f)
        {
            outgoing.transform.position = MoveTowards(from, to, speed * Time.deltaTime);
            return;
        }
        move = false;
        // The old vehicle is parked and hidden before the new one appears, so the two don't stand
        // in the garage together.
        outgoing.transform.position = ParkingPoint;
        outgoing.SetActive(false);
        Present(Display(currentCar));
    }

    public void loadNextCar() => Step(currentCar >= maxCars ? minCars : currentCar + 1);

    public void loadPreviousCar() => Step(currentCar <= minCars ? maxCars : currentCar - 1);

    /// <summary>
    /// Presses within 1.5 s of an accepted one are ignored. The profile's selection must change
    /// before refreshContent, which reads it from there; prices and bars therefore already belong
    /// to the new vehicle while the old one is still driving off.
    /// </summary>
    void Step(int next)
    {
        if (!isMoveAble) return;
        isMoveAble = false;
        Invoke(nameof(makeMoveAble), 1.5f);
        previousCar = currentCar;
        currentCar = next;
        if (playerData != null) playerData.CurrentSelectedVehicle = currentCar;
        move = true;
        refreshContent();
    }

    public void makeMoveAble() => isMoveAble = true;

    public void refreshContent()
    {
        var car = MenuProfile.SelectedCar(playerData);
        if (car == null) return;
        bool locked = car.isLocked;
        // The two flags leave exactly one of the three buttons visible: buy when locked, otherwise
        // upgrade or fully upgraded.
        BuyButton.SetActive(locked);
        UpgradeButton.SetActive(!locked && !car.isFullyUpgraded);
        FullyUpgradedButton.SetActive(!locked && car.isFullyUpgraded);
        carLock.SetActive(locked);
        BuyPrice.text = MenuEvents.Number(car.UnlockPrice);
        UpgradePrice.text = MenuEvents.Number(car.UpgradePrice);
        FillBars(SpeedBars, car.Speed, MAX_SPEED);
        FillBars(AccBars, car.Acceleration, MAX_ACC);
        FillBars(CtrlBars, car.Control, MAX_CTRL);
        FillBars(N2oBars, car.N2O, MAX_N2O);
    }

    /// <summary>The confirmation of the unlock pop-up pays here; the balance was checked when the pop-up opened.</summary>
    public void Unlock()
    {
        if (!MenuProfile.UnlockSelectedCar(playerData)) return;
        menuManger.RefreshData();
        refreshContent();
    }

    /// <summary>
    /// Upgrades compound, because each adds a tenth of the present stat: 100 becomes 110, then 121.
    /// Reaching level 5 sets the flag that makes refreshContent replace the upgrade button. The
    /// changes are saved before either menu redraws.
    /// </summary>
    public void upgrade()
    {
        var car = MenuProfile.SelectedCar(playerData);
        if (car == null) return;
        playerData.PlayerCash -= car.UpgradePrice;
        car.UpgradeLevel += 1;
        car.Speed = Upgraded(car.Speed);
        car.Acceleration = Upgraded(car.Acceleration);
        car.Control = Upgraded(car.Control);
        car.N2O = Upgraded(car.N2O);
        if (car.UpgradeLevel >= 5) car.isFullyUpgraded = true;
        MenuProfile.Save();
        menuManger.RefreshData();
        refreshContent();
        MenuEvents.Send("Upgrade", "CarId", MenuEvents.Number(car.ID));
    }

    /// <summary>A video asked for here earns gold, not a level, whatever an earlier unlock attempt left behind.</summary>
    public void ShowRewardedAdd() => RequestGarageVideo();

    /// <summary>Shared by both garages: clears a pending level unlock, asks for a video, reports the request.</summary>
    internal static void RequestGarageVideo()
    {
        var ads = IMenuAds.Find();
        if (ads != null)
        {
            // Cleared before the request, so the video starts without the level unlock pending.
            // The event below is sent even when no ad service is found.
            ads.isUnLockLevel = false;
            ads.ShowRewardedAdd();
        }
        MenuEvents.Send("ShowRewardedAdd", "Positon", "Garage");
    }

    /// <summary>One upgrade adds a tenth, in single precision.</summary>
    public static float Upgraded(float stat) => stat + (stat * 10f) / 100f;

    static void FillBars(Image[] bars, float stat, float scale)
    {
        if (bars == null) return;
        for (int i = 0; i < bars.Length; i++)
        {
            if (!bars[i]) continue;
            // With a speed of 110 and a scale of 220, bar 1 fills to 0.5 and the others to 0.55,
            // the level after one more upgrade.
            bars[i].fillAmount = i == 1 ? stat / scale : Upgraded(stat) / scale;
        }
    }

    /// <summary>
    /// Vehicle numbers start at 1 and array entries at 0, so vehicle 1 is entry 0. A number outside
    /// the array gives null, which the callers check for.
    /// </summary>
    GameObject Display(int car) => car >= 1 && car <= GarageCars.Length ? GarageCars[car - 1] : null;

    static void Present(GameObject car)
    {
        if (!car) return;
        var presentation = car.GetComponent<GarageCarPresentation>();
        if (presentation != null) presentation.enabled = true;
        car.SetActive(true);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        // Returning the target itself when it is within one step prevents overshooting, and the
        // zero-length test keeps the division from running on equal points.
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
