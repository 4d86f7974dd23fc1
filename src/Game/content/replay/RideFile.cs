/*
 * Turns a RideRecording into compact, checksummed bytes and back. Write serialises the fields into
 * a body, deflates it and puts a fixed header in front; Read checks the header, inflates through
 * Unpack and rebuilds the ride in ReadBody. Save and Load wrap that pair for disk, ToText and
 * FromText for a Base64 string. The body carries no field names or tags, so Write and ReadBody
 * must handle the same fields in the same order and width, and a change to the layout needs a new
 * Version.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The ride file: the six letters "TRRIDE", a format version, the length and CRC-32 of the packed
/// body, then the body deflated. The body holds the ride's choices and results as small whole
/// numbers, the input runs (one byte of inputs and the run's length), the poses (position and angle
/// as 32-bit floats, their rates as 16-bit floats) and the checkpoint steps. Reading checks every
/// part and refuses a damaged, cut-short or foreign file with one plain message.
/// </summary>
public static class RideFile
{
    /// <summary>The file name ending of a ride.</summary>
    public const string Extension = ".ride";

    /// <summary>The folder of saved and exported rides in the data folder.</summary>
    public const string FolderName = "rides";

    /// <summary>"career-3-bike0-1754.ride": the level, the bike and the ride's length in steps.</summary>
    public static string SavedName(RideRecording ride) =>
        $"{ride.Mode}-{ride.Level}-bike{ride.Bike}-{(ride.RideSteps != int.MaxValue ? ride.RideSteps : ride.StepCount)}{Extension}";

    /// <summary>
    /// Takes bytes 0 to 5 of the file; Read compares it before anything else, so a foreign file
    /// gets its own message.
    /// </summary>
    private static readonly byte[] Magic = "TRRIDE"u8.ToArray();
    private const byte Version = 1;
    /// <summary>
    /// Magic, version, packed length and CRC, 15 bytes in all: the version is at offset 6, the
    /// length at 7, the CRC at 11 and the body from 15. Write and Read use these offsets as plain
    /// numbers.
    /// </summary>
    private const int HeaderLength = 6 + 1 + 4 + 4;
    /// <summary>
    /// Bounds both the packed length named in the header and the size of the body once inflated.
    /// </summary>
    private const int MaxBodyLength = 4 * 1024 * 1024;
    /// <summary>
    /// The six flags together make 63; a byte with bit 64 or 128 set is refused. A new RideInput
    /// flag must be added here too, or rides using it will not load.
    /// </summary>
    private const RideInput AllInputs = RideInput.Throttle | RideInput.Brake | RideInput.LeanBack | RideInput.LeanForward | RideInput.Nitro | RideInput.Jump;

    /// <summary>The ride as file bytes.</summary>
    public static byte[] Write(RideRecording ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        var body = new MemoryStream();
        // The writer is closed first so that everything reaches the body, and leaveOpen keeps the
        // stream usable for the copy below.
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(ride.Mode);
            w.Write7BitEncodedInt(ride.Level);
            w.Write7BitEncodedInt(ride.Bike);
            w.Write(ride.Upgraded);
            w.Write(ride.Seed);
            w.Write(ride.BestAirTimeAtStart);
            w.Write(ride.FromCheckpoint);
            w.Write(ride.StartX);
            w.Write(ride.StartY);
            w.Write(ride.OpeningCutScene);
            w.Write(ride.StartingCutScene);
            w.Write7BitEncodedInt(ride.StarsAtStart);
            // These two steps can be −1 for "never". Shifted by one, −1 is stored as 0 in a single
            // byte, where a negative number would take five; ReadBody subtracts the one again.
            w.Write7BitEncodedInt(ride.ClockStartStep + 1);
            w.Write7BitEncodedInt(ride.EndStep + 1);
            w.Write((byte)ride.Outcome);
            w.Write7BitEncodedInt(ride.TimeSeconds);
            w.Write7BitEncodedInt(ride.FrontFlips);
            w.Write7BitEncodedInt(ride.BackFlips);
            w.Write7BitEncodedInt(ride.Coins);
            w.Write7BitEncodedInt(ride.Reward);
            // Each list is preceded by its count, which is how the reader knows where it ends.
            w.Write7BitEncodedInt(ride.Inputs.Count);
            foreach (var (input, steps) in ride.Inputs)
            {
                w.Write((byte)input);
                w.Write7BitEncodedInt(steps);
            }
            w.Write7BitEncodedInt(ride.Poses.Count);
            foreach (var p in ride.Poses)
            {
                w.Write(p.X);
                w.Write(p.Y);
                w.Write(p.Angle);
                // The rates only shape the curve between samples, while RidePose.Matches compares
                // position and angle, so the rates get half precision. A pose takes 3 × 4 + 3 × 2
                // = 18 bytes before packing.
                w.Write((Half)p.VelocityX);
                w.Write((Half)p.VelocityY);
                w.Write((Half)p.Spin);
            }
            w.Write7BitEncodedInt(ride.CheckpointSteps.Count);
            foreach (int step in ride.CheckpointSteps) w.Write7BitEncodedInt(step);
        }

        var packed = new MemoryStream();
        // Disposing the deflate stream writes out its last block, so the packed bytes may be taken
        // only after this block ends.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            body.Position = 0;
            body.CopyTo(deflate);
        }
        byte[] packedBytes = packed.ToArray();
        var file = new byte[HeaderLength + packedBytes.Length];
        Magic.CopyTo(file, 0);
        file[6] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(7), packedBytes.Length);
        // The checksum covers the packed bytes only, so Read can test it before inflating
        // anything.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(11), Crc32.Of(packedBytes));
        packedBytes.CopyTo(file, HeaderLength);
        return file;
    }

    /// <summary>Reads a ride from file bytes; throws <see cref="RideFileException"/> for anything but a sound ride file.</summary>
    public static RideRecording Read(ReadOnlySpan<byte> file)
    {
        // The checks run from the cheapest and most general: 4 bytes are "not a ride file", while
        // 10 bytes that start with the magic are "cut short".
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new RideFileException("this is not a Torque Ridge ride file");
        if (file.Length < HeaderLength) throw new RideFileException("the ride file is cut short");
        if (file[6] != Version) throw new RideFileException($"the ride file has format {file[6]}, this game reads format {Version}");
        int length = BinaryPrimitives.ReadInt32LittleEndian(file[7..]);
        // Refused before the length is used for slicing, so a negative or huge value never gets
        // that far.
        if (length < 0 || length > MaxBodyLength) throw new RideFileException("the ride file is damaged");
        // Too few bytes after the header means a cut-short file; extra bytes mean a damaged one.
        // With length 1000 the file must be exactly 1015 bytes.
        if (file.Length - HeaderLength < length) throw new RideFileException("the ride file is cut short");
        if (file.Length - HeaderLength > length) throw new RideFileException("the ride file is damaged");
        var packed = file.Slice(HeaderLength, length);
        if (Crc32.Of(packed) != BinaryPrimitives.ReadUInt32LittleEndian(file[11..])) throw new RideFileException("the ride file is damaged");
        try
        {
            // An unknown mode raises a RideFileException in ReadBody, which the filter below lets
            // through with its own message; the listed exceptions become the general one.
            return ReadBody(Unpack(packed.ToArray()));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException)
        {
            // the checksum matched, so the writer itself wrote something this reader cannot follow
            throw new RideFileException("the ride file is damaged");
        }
    }

    /// <summary>Reads a ride file from disk; a missing or unreadable file is a <see cref="RideFileException"/> too.</summary>
    public static RideRecording Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RideFileException($"cannot read the ride file: {e.Message}");
        }
        // Outside the try, so the messages Read gives are passed on unchanged.
        return Read(bytes);
    }

    /// <summary>Writes a ride file (through a temporary file, so a failed write leaves no half file).</summary>
    public static void Save(RideRecording ride, string path)
    {
        // The full path gives a folder to create even for a bare file name. The temporary file
        // lies in the same folder, so the move is a rename that replaces an older ride. Disk
        // errors reach the caller as they are, unlike in Load.
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, Write(ride));
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The ride as text (for a store value).</summary>
    public static string ToText(RideRecording ride) => Convert.ToBase64String(Write(ride));

    /// <summary>A ride from <see cref="ToText"/>.</summary>
    public static RideRecording FromText(string text)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            // Bad Base64 is reported as the same exception type as a bad file, so callers handle
            // one kind of failure.
            throw new RideFileException("the stored ride is damaged");
        }
        return Read(bytes);
    }

    /// <summary>
    /// Inflates the body in 16 KB pieces and checks the total after each, so a small input that
    /// expands enormously is stopped soon after 4 MB instead of filling memory.
    /// </summary>
    private static byte[] Unpack(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = deflate.Read(buffer, 0, buffer.Length)) > 0)
        {
            body.Write(buffer, 0, n);
            if (body.Length > MaxBodyLength) throw new InvalidDataException("too long");
        }
        return body.ToArray();
    }

    /// <summary>
    /// Mirrors Write field by field. A value out of range throws FormatException, which Read turns
    /// into the "damaged" message.
    /// </summary>
    private static RideRecording ReadBody(byte[] body)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        var ride = new RideRecording();
        ride.Mode = r.ReadString();
        // SavedName puts the mode into a file name, and only names listed in LevelModes.All get
        // past this point.
        if (!LevelModes.All.Contains(ride.Mode)) throw new RideFileException($"the ride file names an unknown mode '{Shown(ride.Mode)}'");
        // Levels count from 1 and bikes from 0. Only the lower bound is tested here;
        // RideCheck.Unplayable compares both with the catalogues.
        ride.Level = Positive(r.Read7BitEncodedInt(), 1);
        ride.Bike = Positive(r.Read7BitEncodedInt(), 0);
        ride.Upgraded = r.ReadBoolean();
        ride.Seed = r.ReadInt32();
        ride.BestAirTimeAtStart = Finite(r.ReadSingle());
        ride.FromCheckpoint = r.ReadBoolean();
        ride.StartX = Finite(r.ReadSingle());
        ride.StartY = Finite(r.ReadSingle());
        ride.OpeningCutScene = r.ReadBoolean();
        ride.StartingCutScene = r.ReadBoolean();
        ride.StarsAtStart = Positive(r.Read7BitEncodedInt(), 0);
        // The range can be judged only once the input runs have given StepCount, so the check
        // waits until the end.
        ride.ClockStartStep = r.Read7BitEncodedInt() - 1;
        ride.EndStep = r.Read7BitEncodedInt() - 1;
        byte outcome = r.ReadByte();
        if (outcome > (byte)RideOutcome.Failed) throw new FormatException();
        ride.Outcome = (RideOutcome)outcome;
        ride.TimeSeconds = Positive(r.Read7BitEncodedInt(), 0);
        ride.FrontFlips = Positive(r.Read7BitEncodedInt(), 0);
        ride.BackFlips = Positive(r.Read7BitEncodedInt(), 0);
        ride.Coins = Positive(r.Read7BitEncodedInt(), 0);
        ride.Reward = Positive(r.Read7BitEncodedInt(), 0);

        // A run lasts at least one step, so there can be no more runs than MaxSteps, 90000.
        int runs = Count(r.Read7BitEncodedInt(), RideRecording.MaxSteps);
        long steps = 0;
        for (int i = 0; i < runs; i++)
        {
            var input = (RideInput)r.ReadByte();
            if ((input & ~AllInputs) != 0) throw new FormatException();
            int length = Count(r.Read7BitEncodedInt(), RideRecording.MaxSteps);
            if (length == 0) throw new FormatException();
            steps += length;
            // Tested inside the loop, so reading stops at the first run that takes the total over
            // the limit.
            if (steps > RideRecording.MaxSteps) throw new FormatException();
            ride.Inputs.Add((input, length));
        }
        // The runs were added to the list directly, past Append, so StepCount is still 0 until
        // this call; the step checks below depend on it.
        ride.RecountSteps();

        // Poses fall on steps 0, 25, 50 and so on, which allows 90000 / 25 + 1 = 3601 of them.
        int poses = Count(r.Read7BitEncodedInt(), RideRecording.MaxSteps / RideRecording.PoseInterval + 1);
        for (int i = 0; i < poses; i++)
        {
            ride.Poses.Add(new RidePose(Finite(r.ReadSingle()), Finite(r.ReadSingle()), Finite(r.ReadSingle()),
                Finite((float)r.ReadHalf()), Finite((float)r.ReadHalf()), Finite((float)r.ReadHalf())));
        }
        int checkpoints = Count(r.Read7BitEncodedInt(), 1000);
        for (int i = 0; i < checkpoints; i++) ride.CheckpointSteps.Add(Count(r.Read7BitEncodedInt(), RideRecording.MaxSteps));

        // Bytes left over mean that reader and writer disagree about the layout.
        if (r.BaseStream.Position != r.BaseStream.Length) throw new FormatException();
        // −1 stands for "never"; otherwise a step must lie within the ride. A ride of 500 steps
        // accepts −1 to 500.
        if (ride.ClockStartStep < -1 || ride.ClockStartStep > ride.StepCount || ride.EndStep < -1 || ride.EndStep > ride.StepCount) throw new FormatException();
        // A finished or failed ride must say at which step it ended.
        if (ride.Outcome != RideOutcome.Unfinished && ride.EndStep < 0) throw new FormatException();
        return ride;
    }

    /// <summary>
    /// Despite the name, the bound is min itself: with min 0, zero passes. Seven-bit numbers can
    /// decode to negatives, which this refuses.
    /// </summary>
    private static int Positive(int value, int min) => value >= min ? value : throw new FormatException();

    /// <summary>
    /// Both ends are allowed, so 0 and max pass.
    /// </summary>
    private static int Count(int value, int max) => value >= 0 && value <= max ? value : throw new FormatException();

    /// <summary>
    /// Refuses NaN and the infinities; a NaN in a pose would make each tolerance test in
    /// RidePose.Matches false.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new FormatException();

    /// <summary>
    /// Keeps a name from the file fit for a one-line message: at most 20 characters, with control
    /// characters shown as "?".
    /// </summary>
    private static string Shown(string text) => new(text.Take(20).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
