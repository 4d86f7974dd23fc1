/*
 * Turns the JSON text of one bike file into a BikeData, checking the numbers against their limits
 * on the way. Parse wraps the text in a JsonObjectReader and passes that one reader through all
 * the field reads, with StyleField and ColorField handling the enum and the colours. BikeCatalog
 * calls Parse for each file and skips one that ends in a DataFileException.
 */
using System.Globalization;

namespace TorqueRidge.Game.Content;

/// <summary>Reads bike files (assets/bikes/*.json); a broken file fails with its line and fault.</summary>
public static class BikeLoader
{
    /// <summary>Parses the text of a bike file.</summary>
    public static BikeData Parse(string json, string fileLabel)
    {
        var root = new JsonObjectReader(JsonLineReader.Parse(json, fileLabel), fileLabel, "the bike");
        // Optional numbers give default, lowest and highest value in that order, so price is 0
        // when absent and may reach 1,000,000; RequiredNumber takes just the two limits.
        var bike = new BikeData
        {
            Index = root.Integer("index", 0, 0, 63, required: true),
            Name = root.Text("name", null),
            Price = root.Integer("price", 0, 0, 1_000_000),
            Style = StyleField(root),
            VideosToWatch = root.Integer("videosToWatch", 3, 0, 100),
            StatAcceleration = root.Number("statAcceleration", 0.3f, 0f, 1f),
            StatTopSpeed = root.Number("statTopSpeed", 0.3f, 0f, 1f),
            StatHandling = root.Number("statHandling", 0.3f, 0f, 1f),
            StatGrip = root.Number("statGrip", 0.3f, 0f, 1f),
            BodyMass = root.RequiredNumber("bodyMass", 1f, 500f),
            WheelMass = root.RequiredNumber("wheelMass", 0.1f, 100f),
            ForkMass = root.Number("forkMass", 0.5f, 0.05f, 50f),
            WheelRadius = root.RequiredNumber("wheelRadius", 0.2f, 0.8f),
            Wheelbase = root.RequiredNumber("wheelbase", 0.8f, 3f),
            AxleDrop = root.Number("axleDrop", 0.45f, 0.1f, 1.5f),
            SpringFrequency = root.RequiredNumber("springFrequency", 0.5f, 20f),
            SpringDamping = root.RequiredNumber("springDamping", 0f, 2f),
            SuspensionTravel = root.Number("suspensionTravel", 0.25f, 0.02f, 0.8f),
            TyreFriction = root.Number("tyreFriction", 1f, 0.1f, 5f),
            Speed = root.RequiredNumber("speed", 5f, 200f),
            SpeedUpgradeFactor = root.Number("speedUpgradeFactor", 1.15f, 0.1f, 3f),
            GroundedWeightFactor = root.RequiredNumber("groundedWeightFactor", 0.1f, 200f),
            GroundedWeightUpgradeFactor = root.Number("groundedWeightUpgradeFactor", 1.1f, 0.1f, 3f),
            InAirRotationSpeed = root.RequiredNumber("inAirRotationSpeed", 0.1f, 200f),
            Fig = root.Integer("fig", 10, 1, 100),
            MaxBodySpin = root.Number("maxBodySpin", 7f, 1f, 50f),
            BodyColor = ColorField(root, "bodyColor", "#C83C28"),
            FrameColor = ColorField(root, "frameColor", "#2A2A2E"),
            RiderColor = ColorField(root, "riderColor", "#2860B8"),
            HelmetColor = ColorField(root, "helmetColor", "#F2F2F2"),
            SourceFile = fileLabel,
        };
        // Has to stay after the initialiser: no list of known names is passed, so the reader can
        // only go by the names asked for above.
        root.RejectUnknown();
        return bike;
    }

    private static BikeStyle StyleField(JsonObjectReader r)
    {
        string text = r.Text("style", "dirt");
        // Compares with the names themselves, so "SPORT" matches while a number such as "4" is
        // refused, which Enum.TryParse would accept. A new enum member is readable at once, but
        // BikeLooks draws it as Dirt until Frame has a case for it.
        foreach (var style in Enum.GetValues<BikeStyle>())
        {
            if (string.Equals(style.ToString(), text, StringComparison.OrdinalIgnoreCase)) return style;
        }
        string known = string.Join(", ", Enum.GetNames<BikeStyle>()).ToLowerInvariant();
        throw r.Fail(r.LineOf("style"), $"the bike: 'style' must be one of {known}, not \"{text}\"");
    }

    private static Color ColorField(JsonObjectReader r, string name, string fallback)
    {
        string text = r.Text(name, fallback);
        // The length is tested first, so an empty text never reaches text[0].
        if (text.Length != 7 || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            throw r.Fail(r.LineOf(name), $"the bike: '{name}' must be a colour like \"#C83C28\", not \"{text}\"");
        }
        // Takes one byte per channel from the top down: #C83C28 gives 200, 60 and 40.
        return new Color((int)(rgb >> 16) & 255, (int)(rgb >> 8) & 255, (int)rgb & 255);
    }
}
