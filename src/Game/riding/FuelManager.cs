using System.Collections;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// The fuel gauge of a fuel level: from the start it drains <see cref="factor"/> every
/// <see cref="delay"/> seconds until the level is finished. When it runs dry the bike is held still and
/// loses its controls, the short-of-fuel panel shows for 1.5 s and the level fails half a second later.
/// Fuel cans (<see cref="FuelTrigger"/>) top it up.
/// </summary>
public sealed class FuelManager : Behaviour
{
    /// <summary>The gauge; its fill amount (0..1) is the fuel.</summary>
    public Image? fuelBarFiller;

    /// <summary>Seconds between two drains.</summary>
    public float delay = 1f;

    /// <summary>Fuel taken by each drain.</summary>
    public float factor = 0.02f;

    /// <summary>Shown while the bike stands with an empty tank.</summary>
    public GameObject? shortOfuelPanel;

    /// <summary>The rider body, looked up when missing.</summary>
    public BodyTrigger? bodyTrigger;

    /// <summary>Below this fill the tank counts as empty.</summary>
    public const float EmptyBelow = 0.01f;

    /// <summary>Fuel one can adds.</summary>
    public const float CanFuel = 0.2f;

    /// <summary>Seconds the short-of-fuel panel shows before the failure starts.</summary>
    public const float PanelSeconds = 1.5f;

    /// <summary>The failure's delay once the panel has gone.</summary>
    public const float FailDelay = 0.5f;

    private bool _ranDry;

    /// <summary>The tank ran dry in this run.</summary>
    public bool RanDry => _ranDry;

    protected override void Start() => StartCoroutine(Drain());

    private IEnumerator Drain()
    {
        WaitForSeconds? wait = null;
        float waitSeconds = float.NaN;
        while (true)
        {
            if (BodyTrigger.finish) yield break;
            if (wait == null || waitSeconds != delay)
            {
                waitSeconds = delay;
                wait = new WaitForSeconds(delay);
            }
            yield return wait;
            // a level finished during the wait keeps what is left in the tank
            if (BodyTrigger.finish || fuelBarFiller == null) yield break;
            if (fuelBarFiller.FillAmount < EmptyBelow) break;
            fuelBarFiller.FillAmount -= factor;
        }
        yield return RunDry();
    }

    private IEnumerator RunDry()
    {
        _ranDry = true;
        if (!bodyTrigger.Alive()) bodyTrigger = BodyTrigger.instance.Alive() ? BodyTrigger.instance : FindObjectOfType<BodyTrigger>();
        bodyTrigger?.KinematicRigidBodies(true);
        Motorcycle_Controller.isControllable = false;
        if (shortOfuelPanel.Alive()) shortOfuelPanel!.SetActive(true);
        yield return new WaitForSeconds(PanelSeconds);
        if (shortOfuelPanel.Alive()) shortOfuelPanel!.SetActive(false);
        GamePlayDesign.Instance?.LevelFail(FailDelay);
    }

    /// <summary>A fuel can: adds <see cref="CanFuel"/> unless the tank is full.</summary>
    public void FuelPickedUp()
    {
        if (fuelBarFiller == null) return;
        if (fuelBarFiller.FillAmount < 1f) fuelBarFiller.FillAmount += CanFuel;
    }
}
