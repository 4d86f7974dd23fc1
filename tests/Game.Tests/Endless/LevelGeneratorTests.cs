/*
 * Drives the endless-track generator without the gameplay scene, bike or bot, so a test decides
 * when a part is laid and where the rider is. Stand builds a world, a score label, a track and a
 * bare body object. The tests then start the track, move the body and call MeasureDistance and
 * SpawnLevelPart directly. Pool choice flows from body position through the measured distance into
 * newSpawningPartSize, which the next spawn reads. GameConstants.currentScore is static, so it is
 * not tied to one Stand.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>The generator on its own: the removal schedule, the pool chosen by distance, the score and its label.</summary>
[Collection("World")]
public sealed class LevelGeneratorTests
{
    /// <summary>A generator built from the shipped parts, with a stand-in rider body, not yet started.</summary>
    private sealed class Stand : IDisposable
    {
        /// <summary>
        /// As a property initializer this runs before the constructor body, so a world exists by
        /// the time the first GameObject is made.
        /// </summary>
        public HeadlessHost Host { get; } = new(5);
        public LevelGenerator Track { get; }
        public GameObject Body { get; }
        public Label Score { get; }

        public Stand(int startingParts)
        {
            ProcessState.ResetAll();
            var container = new GameObject("UnlimitedLevelsToEnable");
            Score = UiFactory.CreateLabel("Distance", UiFactory.CreateCanvas("Hud").Transform, "");
            Track = EndlessTrackBuilder.BuildFrom(container.Transform, EndlessPartSet.Load(), Score);
            // The part count and the body are set while the track is still waiting for Start,
            // because starting it lays the opening parts.
            Track.startingSpawnLevelParts = startingParts;
            Body = new GameObject("RiderBody");
            Body.Transform.Position = Track.bikeStartPos;
            Track.playerBody = Body;
        }

        /// <summary>
        /// Activates the track and runs one frame, after which the starting parts are down.
        /// Anything the start depends on, such as subscriptions or emptied pools, has to be
        /// arranged before this call.
        /// </summary>
        public void Start()
        {
            Track.GameObject.SetActive(true);
            Host.Frames(1);
        }

        /// <summary>Puts the body where the score reads <paramref name="metres"/> (the score is twice the straight-line distance).</summary>
        public void BodyAt(float metres) => Body.Transform.Position = Track.bikeStartPos + new Vector3(metres / 2f, 0f, 0f);

        /// <summary>
        /// Reads the pool from the last entry of spawnedPart, so at least one part must be on the
        /// track.
        /// </summary>
        public string PoolOfNewest => Track.spawnedPart[^1].GetComponent<EndlessPart>()!.data!.Pool;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Old_parts_go_on_every_second_part_laid_down_to_the_newest_three()
    {
        using var stand = new Stand(startingParts: 5);
        var snapshots = new List<GameObject[]>();
        // The list is copied because the generator goes on changing it. Subscribing before Start
        // also catches the five starting parts, which with three more spawns gives eight
        // snapshots.
        stand.Track.TrackChanged += g => snapshots.Add(g.spawnedPart.ToArray());
        stand.Start();
        var start = stand.Track.levelPart_Start!;
        for (int i = 0; i < 3; i++) stand.Track.SpawnLevelPart();

        // part n is the newest of snapshot n − 1; the start part is 0
        var laid = new List<GameObject> { start };
        // The last entry of a snapshot is the part just laid, so its index in laid is its laying
        // number even after it has been removed.
        laid.AddRange(snapshots.Select(s => s[^1]));
        int[][] expected =
        {
            new[] { 0, 1 },
            new[] { 0, 1, 2 },    // the second part finds only three and removes nothing
            new[] { 0, 1, 2, 3 },
            new[] { 2, 3, 4 },    // the fourth removes the start part and the first
            new[] { 2, 3, 4, 5 }, // after the fifth: the second to the fifth
            new[] { 4, 5, 6 },
            new[] { 4, 5, 6, 7 },
            new[] { 6, 7, 8 },
        };
        Assert.Equal(expected.Length, snapshots.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // IndexOf gives -1 for a part that was never recorded as newest, which would fail the
            // comparison too.
            Assert.Equal(expected[i], snapshots[i].Select(p => laid.IndexOf(p)).ToArray());
        }
        // Leaving the list and ceasing to be alive are checked separately: a frame runs before the
        // objects themselves are examined. Parts 0 to 5 must be gone, and 6 to 8 remain.
        stand.Host.Frames(1);
        Assert.False(start.Alive());
        Assert.All(laid.Take(6), p => Assert.False(p.Alive()));
        Assert.All(laid.Skip(6), p => Assert.True(p.Alive()));
    }

    [Fact]
    public void Each_part_begins_where_the_one_before_ends()
    {
        using var stand = new Stand(startingParts: 3);
        stand.Start();
        var parts = stand.Track.spawnedPart;
        for (int i = 1; i < parts.Count; i++)
        {
            var end = EndlessPartBuilder.EndOf(parts[i - 1])!.Position;
            Assert.Equal(end, parts[i].Transform.Position);
            Assert.Equal(Quaternion.Identity, parts[i].Transform.Rotation);
        }
        // The generator's stored end must match the newest part's end, since that is where the
        // next part has to join.
        Assert.Equal(EndlessPartBuilder.EndOf(parts[^1])!.Position, stand.Track.lastEndPosition);
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 999 is still small, 1000 is already medium, 5000
    /// is still medium and 5000.5 is large.
    /// </summary>
    [Theory]
    [InlineData(0f, EndlessPools.Small)]
    [InlineData(999f, EndlessPools.Small)]
    [InlineData(1000f, EndlessPools.Medium)]
    [InlineData(5000f, EndlessPools.Medium)]
    [InlineData(5000.5f, EndlessPools.Large)]
    [InlineData(20000f, EndlessPools.Large)]
    public void The_distance_picks_the_pool_the_next_part_comes_from(float metres, string pool)
    {
        using var stand = new Stand(startingParts: 3);
        stand.Start();
        stand.BodyAt(metres);

        // Measuring comes first because it turns the new position into a pool name; the spawn only
        // uses the name it finds.
        stand.Track.MeasureDistance();
        stand.Track.SpawnLevelPart();

        Assert.Equal(pool, stand.Track.newSpawningPartSize);
        Assert.Equal(pool, stand.PoolOfNewest);
    }

    [Fact]
    public void The_score_shows_the_best_distance_in_whole_metres_and_riding_back_never_lowers_it()
    {
        using var stand = new Stand(startingParts: 3);
        stand.Start();

        // The body is moved 6.3 units, which reads as 12.6 and is rounded to 13 on the label,
        // while currentScore keeps the fraction.
        stand.BodyAt(12.6f);
        stand.Track.MeasureDistance();
        Assert.Equal("13 m", stand.Score.Text);
        Assert.Equal(12.6f, GameConstants.currentScore, 3);

        stand.BodyAt(5f);
        stand.Track.MeasureDistance();
        // scoreDistance follows the body back to 5, whereas the label and currentScore hold the
        // best value.
        Assert.Equal(5f, stand.Track.scoreDistance, 3);
        Assert.Equal("13 m", stand.Score.Text);
        Assert.Equal(12.6f, GameConstants.currentScore, 3);

        stand.BodyAt(1204.4f);
        stand.Host.Frames(1); // the distance routine runs every frame
        Assert.Equal("1204 m", stand.Score.Text);
        Assert.Equal(EndlessPools.Medium, stand.Track.newSpawningPartSize);
    }

    [Fact]
    public void An_empty_pool_gives_way_to_the_nearest_pool_with_parts_and_says_so_once()
    {
        using var stand = new Stand(startingParts: 0);
        stand.Track.levelMediumPartList.Clear();
        stand.Start();
        // Set after Start and with no frame before the spawns, since the distance routine would
        // choose the pool again from the body's position.
        stand.Track.newSpawningPartSize = EndlessPools.Medium;

        stand.Track.SpawnLevelPart();
        Assert.Equal(EndlessPools.Small, stand.PoolOfNewest);
        stand.Track.SpawnLevelPart();
        // Two spawns fell back from the medium pool, yet one log line is expected.
        Assert.Single(stand.Host.Log.Lines, l => l.Contains("the medium pool has no parts"));

        // With all three pools empty a spawn must leave the track as it is and not throw.
        stand.Track.levelSmallPartList.Clear();
        stand.Track.levelLargePartList.Clear();
        int before = stand.Track.spawnedPart.Count;
        stand.Track.SpawnLevelPart();
        Assert.Equal(before, stand.Track.spawnedPart.Count);
    }
}
