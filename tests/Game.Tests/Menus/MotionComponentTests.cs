/*
 * Drives the menu's carousel, transform tweener, sprite animation and page-dot calculation
 * directly, without opening the real menu. The constructor resets the process-wide state, starts a
 * headless host on an empty scene and puts one canvas in it; a test then builds its objects, lets
 * the host run for some seconds and reads the result back. Components go onto inactive objects, so
 * that their fields are filled before activation sets them going. Dispose resets the shared state
 * once more before the host goes away.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The menu's motion components on a bare canvas.</summary>
[Collection("World")]
public sealed class MotionComponentTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Transform _canvas;

    public MotionComponentTests()
    {
        // xUnit creates a new instance of the class for each test case, so every row of a theory
        // also starts from reset state with a host of its own.
        ProcessState.ResetAll();
        _host = new HeadlessHost(2);
        _host.World.Scenes.Register("Bare", _ => { });
        _host.LoadScene("Bare");
        _canvas = UiFactory.CreateCanvas().Transform;
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _host.Dispose();
    }

    private RectTransform Station(string name, float x)
    {
        var rt = UiFactory.CreateRect(name, _canvas);
        rt.AnchoredPosition = new Vector2(x, 0f);
        return rt;
    }

    [Fact]
    public void A_carousel_of_one_item_slides_it_out_and_back_in_every_two_seconds_of_real_time()
    {
        var item = UiFactory.CreateRect("Item", _canvas);
        var holder = new GameObject("Carousel", _canvas);
        holder.SetActive(false);
        var carousel = holder.AddComponent<CarouselTweener>();
        carousel.carouselObjects = new RectTransform?[] { item };
        carousel.leftMostTransform = Station("Left", -800f);
        carousel.middleTransform = Station("Middle", 0f);
        carousel.rightMostTransform = Station("Right", 800f);
        // With game time stopped, any movement below can only come from real time.
        Time.timeScale = 0f;

        holder.SetActive(true);
        _host.Seconds(1f);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(0f, item.AnchoredPosition.X, 1);

        // The clock now stands at 2.3 s, shortly after the two-second change. At 2.9 s the item
        // must be active again, and at 3.4 s it must rest at x = 0.
        _host.Seconds(1.3f);
        Assert.True(item.AnchoredPosition.X > 100f, "the item did not slide out to the right");
        _host.Seconds(0.6f);
        Assert.True(item.GameObject.ActiveSelf, "the item did not come back in");
        _host.Seconds(0.5f);
        Assert.Equal(0f, item.AnchoredPosition.X, 1);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_carousel_without_items_shows_nothing()
    {
        var holder = new GameObject("Carousel", _canvas);
        holder.SetActive(false);
        var carousel = holder.AddComponent<CarouselTweener>();
        carousel.middleTransform = Station("Middle", 0f);
        holder.SetActive(true);
        // 2.5 s goes past the two-second change, so the carousel has had its chance to step on
        // although carouselObjects was left unassigned.
        _host.Seconds(2.5f);
        Assert.Equal(0, carousel.current);
    }

    [Fact]
    public void A_transform_tweener_switched_on_again_restarts_from_its_start()
    {
        var go = new GameObject("Turner");
        go.SetActive(false);
        var tweener = go.AddComponent<TransformTweener>();
        tweener.tweenType = TweenType.Position;
        tweener.startVector = Vector3.Zero;
        tweener.endVector = new Vector3(10f, 0f, 0f);
        tweener.duration = 2f;
        go.SetActive(true);
        _host.Seconds(1f);
        Assert.InRange(go.Transform.LocalPosition.X, 4f, 6f);

        go.SetActive(false);
        go.SetActive(true);
        // No frame has run since the reactivation, so switching the object on must itself put the
        // start value back.
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
        _host.Seconds(2.1f);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Eight frames have no frame ten before the end, so the spark stays off; fourteen frames have
    /// one.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(14, true)]
    public void A_card_opening_sparks_ten_frames_before_its_end_and_then_opens_its_card(int frames, bool sparks)
    {
        var card = UiFactory.CreateButton("Card", _canvas);
        card.Interactable = false;
        card.GetComponent<Image>()!.Enabled = false;
        // Five children go in before the opening, so that indices 3 and 4, checked below, exist
        // and are not the opening itself.
        for (int i = 0; i < 5; i++) UiFactory.CreateRect("Child" + i, card.Transform);
        var spark = new GameObject("Spark");
        spark.SetActive(false);
        var opening = UiFactory.CreateImage("Opening", card.Transform);
        opening.GameObject.SetActive(false);
        var animation = opening.GameObject.AddComponent<SpriteAnimation>();
        animation.sprites = Enumerable.Range(0, frames).Select(i => (string?)("frame" + i)).ToArray();
        animation.sparkParticle = spark;
        animation.multiplayercard = true;

        opening.GameObject.SetActive(true);
        _host.Seconds(0.1f * frames + 0.3f);

        Assert.Equal(sparks, spark.ActiveSelf);
        Assert.True(card.Interactable);
        Assert.True(card.GetComponent<Image>()!.Enabled);
        Assert.False(card.Transform.GetChild(3).GameObject.ActiveSelf);
        Assert.False(card.Transform.GetChild(4).GameObject.ActiveSelf);
        Assert.Equal("frame" + (frames - 1), opening.Sprite);
    }

    /// <summary>
    /// In mode 1 a page holds eight levels: 8 gives 1, 9 gives 2, 17 gives 3, and 25, past the
    /// third page, gives 0. In mode 2 the first page already ends at level 5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 9, 2)]
    [InlineData(1, 16, 2)]
    [InlineData(1, 17, 3)]
    [InlineData(1, 24, 3)]
    [InlineData(1, 25, 0)]
    [InlineData(2, 5, 1)]
    [InlineData(2, 6, 2)]
    [InlineData(5, 3, 0)]
    public void The_page_dots_light_the_page_of_the_newest_level(int modeId, int unlocked, int page)
    {
        PlayerPrefs.SetInt(modeId == 2 ? "UnlockedImpossibleLevel" : "UnlockedLevel", unlocked);
        Assert.Equal(page, LevelSelectionCardPlacement.PageFor(modeId));
    }
}
