/*
 * Holds one entry of StageClearPersistanceInfo's clear list, where ClearStage uses EqualInfo to
 * add each place once.
 */
using System.Globalization;

namespace Tracery.Game.Records;

/// <summary>One cleared stage. Stored as {"w":…,"l":…,"s":…}.</summary>
public sealed class StageClearInfo : StagePlace
{
    public StageClearInfo(int world, int level, int stage)
        : base(world, level, stage)
    {
    }

    private StageClearInfo()
    {
    }

    public bool EqualInfo(StageClearInfo info) => IsSamePlace(info);

    /// <summary>
    /// The invariant culture keeps this text independent of the device's language.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "World: {0}, Level: {1}, Stage: {2}", World, Level, Stage);
}
