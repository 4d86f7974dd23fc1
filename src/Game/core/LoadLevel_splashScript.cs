using System.Collections;

namespace TorqueRidge.Game.Core;

/// <summary>
/// The loading screen of the splash: a progress bar that fills while the game starts. It never waits for
/// the advert facade, which leaves the splash on its own. Set up as the splash variant (<see cref="is_splash"/>)
/// it loads "scene2" after nine seconds; otherwise it waits until one of its operations is called.
/// </summary>
public sealed class LoadLevel_splashScript : Behaviour
{
    /// <summary>The last instance that started.</summary>
    public static LoadLevel_splashScript? instance;

    /// <summary>Progress bar 0–1; may be absent.</summary>
    public Slider? slider;

    /// <summary>The load started by <see cref="load_level"/>.</summary>
    public AsyncOperation? asyncOpr;

    /// <summary>Whether this instance starts loading on its own.</summary>
    public bool is_splash;

    /// <summary>Progress of <see cref="pass_loading_level"/>.</summary>
    public float load_val;

    /// <summary>Step added to <see cref="load_val"/> every 0.03 s.</summary>
    public float load_started_value = 0.01f;

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => instance = null;

    protected override void OnEnable()
    {
        load_val = 0f;
        slider?.SetValueWithoutNotify(0f);
    }

    protected override void Start()
    {
        instance = this;
        if (is_splash) Invoke(nameof(start_loading), 9f);
    }

    /// <summary>Starts loading "scene2".</summary>
    public void start_loading() => StartCoroutine(load_level());

    /// <summary>Loads "scene2", showing its progress; destroys its own object when done, so it runs once.</summary>
    public IEnumerator load_level()
    {
        if (World.Current.Scenes.IndexOf(SceneNames.Scene2) < 0)
        {
            Debug.LogWarning("Loading screen: the scene '" + SceneNames.Scene2 + "' is not in the build list; nothing is loaded.");
            yield break;
        }
        asyncOpr = SceneManager.LoadSceneAsync(SceneNames.Scene2);
        while (!asyncOpr.isDone)
        {
            slider?.SetValueWithoutNotify(asyncOpr.progress);
            yield return null;
        }
        Time.timeScale = 1f;
        Destroy(GameObject);
    }

    /// <summary>Fills the bar over 101 frames, then loads the main menu (needs a slider).</summary>
    public void loading_menu_corotine() => StartCoroutine(load_menu_level());

    private IEnumerator load_menu_level()
    {
        if (slider == null)
        {
            Debug.LogWarning("Loading screen: no progress bar; the menu loading bar is skipped.");
            yield break;
        }
        float value = 0f;
        while (true)
        {
            value += 0.01f;
            slider.SetValueWithoutNotify(value);
            if (value > 1f) break;
            yield return null;
        }
        SceneManager.LoadScene(SceneNames.MainMenu);
        GameObject.SetActive(false);
    }

    /// <summary>Fills the bar in about three seconds whatever the level number, then hides itself.</summary>
    public void pass_loading_level(int level_number)
    {
        load_started_value = 0.01f;
        StartCoroutine(load_level_number(level_number));
    }

    private IEnumerator load_level_number(int level_number)
    {
        while (load_val < 1f)
        {
            yield return new WaitForSeconds(0.03f);
            load_val += load_started_value;
            slider?.SetValueWithoutNotify(load_val);
        }
        Time.timeScale = 1f;
        GameObject.SetActive(false);
    }
}
