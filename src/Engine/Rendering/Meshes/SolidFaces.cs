namespace TorqueRidge.Engine;

/// <summary>
/// Faces of an extruded solid, to leave out the ones nobody can see (the back of the track, the top of
/// the earth under the road): the rasteriser pays for every triangle sent, hidden or not.
/// </summary>
[Flags]
public enum SolidFaces
{
    None = 0,

    /// <summary>The cap at −z, towards the camera.</summary>
    Front = 1,

    /// <summary>The cap at +z, away from the camera.</summary>
    Back = 2,

    /// <summary>Sides facing up (the ground's surface).</summary>
    Top = 4,

    /// <summary>Sides facing down (the underside).</summary>
    Bottom = 8,

    /// <summary>Upright sides facing left or right (where a stretch of ground starts and ends).</summary>
    Ends = 16,

    /// <summary>Every face: a closed solid.</summary>
    All = Front | Back | Top | Bottom | Ends,
}
