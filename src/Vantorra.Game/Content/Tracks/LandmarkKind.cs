namespace Vantorra.Game.Content.Tracks;

/// <summary>The big shapes a track can be told apart by from the road.</summary>
public enum LandmarkKind
{
    /// <summary>A slim tower with a pod and a lit spire.</summary>
    Tower,

    /// <summary>A truss bridge carried over the road on two piers beyond the barriers.</summary>
    Bridge,

    /// <summary>A rock arch standing over the road, its legs beyond the barriers.</summary>
    Arch,

    /// <summary>A ship run aground, listing on its side.</summary>
    Wreck,

    /// <summary>A cliff with water falling into a pool.</summary>
    Waterfall,

    /// <summary>An oval bowl of stands under floodlights.</summary>
    Stadium,

    /// <summary>A striped tower with a lamp on top.</summary>
    Lighthouse,

    /// <summary>A mill with four sails.</summary>
    Windmill,

    /// <summary>A big wheel of cabins on an A-frame.</summary>
    FerrisWheel,

    /// <summary>A smoking cone with a glowing crater.</summary>
    Volcano,

    /// <summary>A quay crane: a lattice mast and a long jib.</summary>
    Crane,

    /// <summary>A flat-topped rock butte in layered colours.</summary>
    Mesa,

    /// <summary>A tank on four legs.</summary>
    WaterTower,
}
