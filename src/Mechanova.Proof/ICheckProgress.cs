namespace Mechanova.Proof;

/// <summary>Told how far a check is, from the threads that play it.</summary>
public interface ICheckProgress
{
    /// <summary>
    /// A stage starts: the survey, or a round of plays. <paramref name="mostMore"/> is at most
    /// how many plays later rounds may still ask (random placements while their bar is undecided),
    /// null while the plays are not planned yet (during the survey).
    /// </summary>
    void Stage(string title, int plays, int? mostMore);

    /// <summary>This many plays of the stage are finished; called from any of the check's threads.</summary>
    void Done(int plays);
}
