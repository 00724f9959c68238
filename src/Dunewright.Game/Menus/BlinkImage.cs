using System.Collections;
using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>Blinks a picture: 0.3 s shown, 0.3 s hidden, from the shown phase on every activation.</summary>
public class BlinkImage : Behaviour
{
    [Required] public Image flashingText;

    public override void OnEnable()
    {
        StartCoroutine(Blink());
    }

    IEnumerator Blink()
    {
        while (true)
        {
            flashingText.enabled = true;
            yield return new WaitForSeconds(0.3f);
            flashingText.enabled = false;
            yield return new WaitForSeconds(0.3f);
        }
    }
}
