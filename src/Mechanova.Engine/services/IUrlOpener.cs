namespace Mechanova.Engine.Services;

/// <summary>Hands store and mail links to whatever program opens them on the device.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
