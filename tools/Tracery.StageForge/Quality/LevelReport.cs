namespace Tracery.StageForge.Quality;

/// <summary>One level's measures, stage by stage and as a whole, as the stats print them and the content rules judge them.</summary>
/// <param name="Teaching">Per stage: whether it is the stage that first shows its world a segment kind.</param>
public sealed record LevelReport(
    int World,
    int Level,
    WalkerSurvey[] Surveys,
    FigureLooks[] Looks,
    bool[] Teaching,
    IReadOnlyList<string>? Outlines)
{
    public string Name => $"{World}-{Level}";

    public float[] Difficulties => Array.ConvertAll(Surveys, s => s.Difficulty);

    /// <summary>Rank correlation between stage number and difficulty.</summary>
    public float Rho => Spearman.Rho([.. Enumerable.Range(0, Surveys.Length).Select(i => (float)i)], Difficulties);

    public float FirstTen => Difficulties.Take(10).Average();

    public float LastTen => Difficulties.TakeLast(10).Average();

    /// <summary>Stages nearly every walker from the hint's start finishes, teaching stages left out.</summary>
    public int WalkedThrough => Enumerable.Range(0, Surveys.Length).Count(i => !Teaching[i] && Surveys[i].FinishFromStart > ContentQuality.MaxFinishShare);

    public float MedianSpacing
    {
        get
        {
            float[] spacing = [.. Looks.Select(l => l.Spacing).Order()];
            return spacing[spacing.Length / 2];
        }
    }

    public float MirrorShare => Looks.Count(l => l.Mirrored) / (float)Looks.Length;

    /// <summary>Most stages that share one family outline, or -1 when the outlines are not known.</summary>
    public int MostPerOutline => Outlines is null || Outlines.Count == 0 ? -1 : Outlines.GroupBy(o => o).Max(g => g.Count());
}
