namespace Mechanova.Engine.Services;

/// <summary>Diagnostic lines, one per call, without levels.</summary>
public interface ILog
{
    void Write(string line);
}
