namespace TorqueRidge.Game.Content;

/// <summary>The kinds of pieces a level file lists. Terrain pieces move the track on; markers sit on it.</summary>
public enum PieceType
{
    /// <summary>Level ground.</summary>
    Flat,
    /// <summary>A smooth rise or fall that starts and ends level.</summary>
    Slope,
    /// <summary>A kicker: starts level and steepens up to a lip.</summary>
    Ramp,
    /// <summary>A landing: starts steep and flattens out.</summary>
    Landing,
    /// <summary>No ground: a pit with a floor, optionally full of water.</summary>
    Gap,
    /// <summary>A row of rounded hills.</summary>
    Hills,
    /// <summary>A flight of steps up or down: short steep risers with level treads between them.</summary>
    Steps,
    /// <summary>A tube the bike rides through.</summary>
    Pipe,
    /// <summary>A shipping container the bike rides through.</summary>
    Container,
    /// <summary>A checkpoint signal.</summary>
    Signal,
    /// <summary>One of the three stars.</summary>
    Star,
    /// <summary>A slow-motion stunt volume over a big jump.</summary>
    Stunts,
    /// <summary>The finish line.</summary>
    Finish,
    /// <summary>The ending ramp after the finish.</summary>
    EndRamp,
    /// <summary>A row of coins, straight or in an arc.</summary>
    Coins,
    /// <summary>A fuel can (in a level that has fuel).</summary>
    Fuel,
    /// <summary>One or a few land mines lying on the ground (or on a pit's floor).</summary>
    Mine,
    /// <summary>A big ball hanging from a gantry, let go to swing across the track as the bike comes.</summary>
    Ball,
    /// <summary>A lift platform that carries the bike up to higher ground.</summary>
    Lift,
    /// <summary>A helicopter that flies over the track when the bike passes.</summary>
    Helicopter,
    /// <summary>A stack of crates beside the track that collapses as the bike passes.</summary>
    Collapse,
    /// <summary>A prop beside the track that moves, appears or changes when the bike passes.</summary>
    Prop,
}
