/*
 * Sends rides through RideFile in memory: Sample builds a filled-in ride, Write turns it into
 * bytes, and Read must give the same ride back or throw a RideFileException. The damage cases
 * start from those valid bytes and spoil them by slicing, appending or calling Flip and Set. Other
 * tests pin the run packing of inputs, which Cursor undoes, and the size of a long ride. No game
 * world is opened, so the class does not join the World collection.
 */
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>The ride file keeps every part of a ride, packs equal inputs into runs, and refuses anything it cannot trust with one plain message.</summary>
public sealed class RideFileTests
{
    /// <summary>
    /// Related fields get different values so that a swap shows, such as 1 front flip against 4
    /// back flips. EndStep is 180 while 200 inputs are appended, so the step count cannot be
    /// mistaken for the end step.
    /// </summary>
    private static RideRecording Sample()
    {
        var ride = new RideRecording
        {
            Mode = LevelModes.Night, Level = 2, Bike = 3, Upgraded = true, Seed = -123456, BestAirTimeAtStart = 1.75f,
            FromCheckpoint = true, StartX = 101.5f, StartY = -3.25f, OpeningCutScene = true, StartingCutScene = false, StarsAtStart = 2,
            ClockStartStep = 0, EndStep = 180, Outcome = RideOutcome.Failed, TimeSeconds = 3, FrontFlips = 1, BackFlips = 4, Coins = 12, Reward = 0,
        };
        var inputs = new[] { RideInput.None, RideInput.Throttle, RideInput.Throttle | RideInput.LeanBack, RideInput.Jump | RideInput.Nitro | RideInput.Brake | RideInput.LeanForward };
        // i / 50 runs from 0 to 3, which gives four blocks of 50 equal inputs.
        for (int i = 0; i < 200; i++) ride.Append(inputs[i / 50]);
        // The angles run from 370 to 685 (370 + 7 * 45), past a full turn, so a file that wrapped
        // them into 0 to 360 would fail the exact comparison.
        for (int i = 0; i < 8; i++) ride.Poses.Add(new RidePose(i * 3.5f, 1f - i, 370f + i * 45f, 10.5f, -2.25f, -720f + i));
        ride.CheckpointSteps.AddRange(new[] { 40, 130 });
        return ride;
    }

    [Fact]
    public void ARideComesBackFromItsFileWithEveryPart()
    {
        var ride = Sample();
        var back = RideFile.Read(RideFile.Write(ride));

        Assert.Equal((LevelModes.Night, 2, 3, true, -123456, 1.75f), (back.Mode, back.Level, back.Bike, back.Upgraded, back.Seed, back.BestAirTimeAtStart));
        Assert.Equal((true, 101.5f, -3.25f, true, false, 2), (back.FromCheckpoint, back.StartX, back.StartY, back.OpeningCutScene, back.StartingCutScene, back.StarsAtStart));
        Assert.Equal((0, 180, RideOutcome.Failed, 3, 1, 4, 12, 0), (back.ClockStartStep, back.EndStep, back.Outcome, back.TimeSeconds, back.FrontFlips, back.BackFlips, back.Coins, back.Reward));
        Assert.Equal(ride.Inputs, back.Inputs);
        Assert.Equal(200, back.StepCount);
        Assert.Equal(new[] { 40, 130 }, back.CheckpointSteps);
        Assert.Equal(8, back.Poses.Count);
        for (int i = 0; i < 8; i++)
        {
            // positions and angles are kept exactly, their rates to 16-bit precision
            Assert.Equal((ride.Poses[i].X, ride.Poses[i].Y, ride.Poses[i].Angle), (back.Poses[i].X, back.Poses[i].Y, back.Poses[i].Angle));
            Assert.Equal(ride.Poses[i].Spin, back.Poses[i].Spin, 0.5f);
            Assert.Equal(ride.Poses[i].VelocityX, back.Poses[i].VelocityX, 0.01f);
        }
        // the text form for the store is the same file
        Assert.Equal(ride.Inputs, RideFile.FromText(RideFile.ToText(ride)).Inputs);
    }

    [Fact]
    public void EqualInputsInARowAreOneRunAndPlayBackStepByStep()
    {
        var ride = new RideRecording();
        var steps = new[] { RideInput.Throttle, RideInput.Throttle, RideInput.Throttle, RideInput.Throttle | RideInput.LeanBack, RideInput.Throttle | RideInput.LeanBack, RideInput.None };
        foreach (var s in steps) ride.Append(s);

        // Six steps make three runs, 3 + 2 + 1. The whole input value decides where a run ends:
        // Throttle and Throttle with LeanBack are separate runs although both hold the throttle.
        // The closing None needs its run too, or playback would end a step early.
        Assert.Equal(new[] { (RideInput.Throttle, 3), (RideInput.Throttle | RideInput.LeanBack, 2), (RideInput.None, 1) }, ride.Inputs);
        var cursor = ride.Cursor();
        var played = new List<RideInput>();
        while (cursor.Next(out var input)) played.Add(input);
        Assert.Equal(steps, played);
    }

    /// <summary>
    /// Each row holds a name for the failure text, a change to a valid file and the exact message
    /// expected. An empty file is no ride file at all, while 9 or 15 bytes that still begin like
    /// one count as cut short. Wrong or surplus bytes count as damaged, but a foreign format number
    /// in byte 6 gets a message of its own.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage() => new()
    {
        { "empty", _ => Array.Empty<byte>(), "this is not a Torque Ridge ride file" },
        { "another file", f => "PNG\r\n and so on"u8.ToArray(), "this is not a Torque Ridge ride file" },
        { "cut in the header", f => f[..9], "the ride file is cut short" },
        { "cut after the header", f => f[..15], "the ride file is cut short" },
        { "cut near the end", f => f[..^1], "the ride file is cut short" },
        { "a byte changed", f => Flip(f, f.Length / 2), "the ride file is damaged" },
        { "the checksum changed", f => Flip(f, 12), "the ride file is damaged" },
        { "a byte too many", f => f.Append((byte)0).ToArray(), "the ride file is damaged" },
        { "a newer format", f => Set(f, 6, 9), "the ride file has format 9, this game reads format 1" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrCutShortFileIsRefusedWithOneMessage(string what, Func<byte[], byte[]> damage, string message)
    {
        byte[] file = damage(RideFile.Write(Sample()));
        // Assert.Throws accepts only this exact exception type, so an index or end-of-stream error
        // escaping from the reader on a short file fails the test.
        var e = Assert.Throws<RideFileException>(() => RideFile.Read(file));
        Assert.True(message == e.Message, $"{what}: {e.Message}");
    }

    [Fact]
    public void AMissingFileIsRefusedTheSameWay()
    {
        // The fresh GUID makes sure that no such file exists. Only the start of the message is
        // pinned; the rest is left open.
        var e = Assert.Throws<RideFileException>(() => RideFile.Load(Path.Combine(Path.GetTempPath(), "no such ride " + Guid.NewGuid() + ".ride")));
        Assert.StartsWith("cannot read the ride file: ", e.Message);
    }

    [Fact]
    public void ATwoMinuteRideTakesAFewKilobytes()
    {
        // two minutes of a busy rider: the inputs change every fifth of a second, the pose is kept every half second
        var ride = new RideRecording { ClockStartStep = 0, EndStep = 6000, Outcome = RideOutcome.Finished };
        var inputs = new[] { RideInput.Throttle, RideInput.Throttle | RideInput.LeanBack, RideInput.None, RideInput.Throttle | RideInput.LeanForward, RideInput.Brake };
        // The fixed seed keeps the noise, and with it the file size, the same from run to run.
        var random = new Random(4);
        // 6000 steps in 120 s are 0.02 s each. The input changes every 10 steps, which makes 600
        // runs, since neighbours in the list differ and so do its last and first entries. A pose
        // every 25 steps makes 240 poses.
        for (int i = 0; i < 6000; i++)
        {
            ride.Append(inputs[(i / 10) % inputs.Length]);
            if (i % RideRecording.PoseInterval == 0)
            {
                ride.Poses.Add(new RidePose(i * 0.2f + (float)random.NextDouble(), 3f * MathF.Sin(i * 0.01f), (float)random.NextDouble() * 360f,
                    10f + (float)random.NextDouble(), (float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 100f));
            }
        }
        int size = RideFile.Write(ride).Length;
        // The lower bound matters as well: a file under 1000 bytes would hint that runs or poses
        // were dropped.
        Assert.InRange(size, 1000, 8 * 1024);
    }

    /// <summary>
    /// XOR with a non-zero mask changes the byte whatever it held, which writing a constant could
    /// not promise. The copy leaves the caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] f, int at)
    {
        var copy = (byte[])f.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Writes a chosen value where Flip would give an unknown one, because the expected message
    /// quotes the number.
    /// </summary>
    private static byte[] Set(byte[] f, int at, byte value)
    {
        var copy = (byte[])f.Clone();
        copy[at] = value;
        return copy;
    }
}
