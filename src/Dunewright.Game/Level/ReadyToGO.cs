using System.Collections;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The start sequence: the mission panel with the controls switched off until the player presses start.
/// The sequence begins at step 5, so it finishes at once; the stepped count-down below step 4 is kept
/// for levels that want one.
/// </summary>
public class ReadyToGO : Behaviour
{
    /// <summary>From step 4 on the sequence is over.</summary>
    const int LastStep = 4;
    /// <summary>Real seconds each count-down label is shown.</summary>
    const float StepSeconds = 2f;

    public static int count;

    /// <summary>The count-down labels.</summary>
    public GameObject[] TextArray = Array.Empty<GameObject>();
    [Required] public GameObject blackImage;
    [Required] public OnScreenControls rcMobileButton;
    /// <summary>The mission panel with the start button.</summary>
    [Required] public GameObject MissionInfo;

    public override void Start()
    {
        count = 5;
        MConstants.isGameStarted = false;
        MissionInfo.SetActive(true);
        rcMobileButton.DisableButtons();
        rcMobileButton.enabled = false;
    }

    /// <summary>The start button of the mission panel.</summary>
    public void StartGame()
    {
        MConstants.isGameStarted = true;
        MissionInfo.SetActive(false);
        readyToGo();
    }

    public void readyToGo()
    {
        blackImage.SetActive(true);
        Counter();
    }

    public void Counter()
    {
        if (count >= LastStep)
        {
            foreach (GameObject label in TextArray)
                if (label != null) label.SetActive(false);
            rcMobileButton.enabled = true;
            rcMobileButton.EnableButtons();
            blackImage.SetActive(false);
            return;
        }

        // Restart the fade for this step.
        blackImage.SetActive(false);
        blackImage.SetActive(true);
        foreach (GameObject label in TextArray)
            if (label != null) label.SetActive(false);
        if (count >= 0 && count < TextArray.Length && TextArray[count] != null) TextArray[count].SetActive(true);
        count++;
        LevelsManager.Current?.ActiveCamera(count);
        StartCoroutine(DecrementCount());
    }

    IEnumerator DecrementCount()
    {
        yield return new WaitForSecondsRealtime(StepSeconds);
        Counter();
    }
}
