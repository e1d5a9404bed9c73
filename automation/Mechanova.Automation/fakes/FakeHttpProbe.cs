/*
 * Answers reachability checks from Online, false until a test sets it, and counts them.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Automation;

public sealed class FakeHttpProbe : IHttpProbe
{
    public bool Online { get; set; }

    public int Calls { get; private set; }

    public bool IsReachable(string url)
    {
        Calls++;
        return Online;
    }
}
