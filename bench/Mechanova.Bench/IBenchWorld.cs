namespace Mechanova.Bench;

/// <summary>The bench scene, stepped one fixed physics step at a time.</summary>
public interface IBenchWorld
{
    string Name { get; }
    void Step();
    /// <summary>Takes the paddle out, so that the pile can settle.</summary>
    void StopPaddle();
    int AwakeBodies { get; }
    int TouchingContacts { get; }
}
