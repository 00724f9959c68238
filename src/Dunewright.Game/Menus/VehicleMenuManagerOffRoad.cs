/*
 * Swaps the visible vehicle in the same call that changes the profile's selection, with no
 * animation to wait for. Step hides the old vehicle, shows the next and calls refreshContent,
 * which also records the last unlocked vehicle seen. OnEnable relies on that record to replace a
 * locked selection left from browsing. The menu, badge, button and price label are optional and
 * skipped when unset.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>
/// The simple garage: an instant switch between display vehicles, a buy button and a lock badge, no stats or
/// upgrades. It never opens on a locked vehicle.
/// </summary>
public class VehicleMenuManagerOffRoad : Behaviour
{
    public const int minCars = 1;

    public GameObject[] GarageCars = Array.Empty<GameObject>();
    public MainMenuManager menuManger;
    public GameObject carLock;
    public GameObject BuyButton;
    public Text BuyPrice;
    public int currentCar = 1;
    public int previousCar = 1;
    public bool isMoveAble = true;
    public int maxCars = 5;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        // The array's length replaces any preset value, so wrapping follows the vehicles really
        // present: with three, next from 3 goes to 1.
        maxCars = GarageCars.Length;
        if (playerData == null) return;
        currentCar = playerData.CurrentSelectedVehicle;
        var car = MenuProfile.SelectedCar(playerData);
        // Browsing can leave a locked vehicle selected, so the profile is corrected here before
        // anything is shown.
        if (car != null && car.isLocked)
        {
            currentCar = playerData.LastUnlockedVehicle;
            playerData.CurrentSelectedVehicle = currentCar;
        }
        SetActive(Display(currentCar), true);
        refreshContent();
    }

    public override void OnDisable()
    {
        if (playerData != null) SetActive(Display(playerData.CurrentSelectedVehicle), false);
    }

    public void loadNextCar() => Step(currentCar >= maxCars ? 1 : currentCar + 1, 0.25f);

    public void loadPreviousCar() => Step(currentCar <= minCars ? maxCars : currentCar - 1, 0.2f);

    /// <summary>
    /// Further presses are ignored for lockSeconds. The profile is updated before refreshContent,
    /// which looks up the selected car there.
    /// </summary>
    void Step(int next, float lockSeconds)
    {
        if (!isMoveAble) return;
        isMoveAble = false;
        Invoke(nameof(makeMoveAble), lockSeconds);
        previousCar = currentCar;
        currentCar = next;
        SetActive(Display(previousCar), false);
        var shown = Display(currentCar);
        if (shown)
        {
            shown.SetActive(true);
            shown.transform.position += new Vector3(0f, 0.2f, 0f);
        }
        if (playerData != null) playerData.CurrentSelectedVehicle = currentCar;
        refreshContent();
    }

    public void makeMoveAble() => isMoveAble = true;

    public void refreshContent()
    {
        var car = MenuProfile.SelectedCar(playerData);
        if (car == null) return;
        SetActive(BuyButton, car.isLocked);
        SetActive(carLock, car.isLocked);
        // The car's ID is stored here and later used as a vehicle number, so IDs must match the
        // one-based positions in GarageCars. A purchase is recorded too, as Unlock ends in this
        // method.
        if (!car.isLocked) playerData.LastUnlockedVehicle = car.ID;
        if (BuyPrice) BuyPrice.text = MenuEvents.Number(car.UnlockPrice);
    }

    public void Unlock()
    {
        if (!MenuProfile.UnlockSelectedCar(playerData)) return;
        if (menuManger) menuManger.RefreshData();
        refreshContent();
    }

    /// <summary>A video asked for here earns gold, not a level, whatever an earlier unlock attempt left behind.</summary>
    public void ShowRewardedAdd() => VehicleMenuManager.RequestGarageVideo();

    GameObject Display(int car) => car >= 1 && car <= GarageCars.Length ? GarageCars[car - 1] : null;

    static void SetActive(GameObject go, bool active)
    {
        if (go) go.SetActive(active);
    }
}
