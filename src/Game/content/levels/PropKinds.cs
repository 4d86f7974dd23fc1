namespace TorqueRidge.Game.Content;

/// <summary>The kinds of the "prop" piece: scenery beside the track that acts when the bike passes.</summary>
public static class PropKinds
{
    /// <summary>A tree that falls over as the rider comes.</summary>
    public const string Tree = "tree";
    /// <summary>Spectators that start cheering (one of two cheers, picked at random).</summary>
    public const string Crowd = "crowd";
    /// <summary>A windmill whose sails start turning.</summary>
    public const string Windmill = "windmill";
    /// <summary>A sign that swings up as the bike reaches it.</summary>
    public const string Sign = "sign";
    /// <summary>Barrels that go up in a blast.</summary>
    public const string Barrels = "barrels";
    /// <summary>A billboard that pops up a moment after the rider passes.</summary>
    public const string Billboard = "billboard";
    /// <summary>A balloon that rises and sways.</summary>
    public const string Balloon = "balloon";
    /// <summary>A flag that turns green when the bike passes it.</summary>
    public const string Flag = "flag";
    /// <summary>One of three scenery sets, picked at random.</summary>
    public const string Scenery = "scenery";
    /// <summary>A roadside obstacle chosen by its index (0 rock, 1 wreck, 2 hay bales).</summary>
    public const string Obstacle = "obstacle";

    /// <summary>Every kind, as the level files write them.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Tree, Crowd, Windmill, Sign, Barrels, Billboard, Balloon, Flag, Scenery, Obstacle };

    /// <summary>Number of roadside obstacles an "obstacle" prop may pick from.</summary>
    public const int ObstacleCount = 3;
}
