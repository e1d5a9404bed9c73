namespace Mechanova.Engine.Services;

/// <summary>
/// Probes with a short timeout: the probe blocks the start of the menu scene, so an unanswered
/// request must give up within seconds rather than the HTTP client's default 100 s.
/// </summary>
public sealed class HttpProbe : IHttpProbe, IDisposable
{
    private readonly HttpClient client;

    public HttpProbe(TimeSpan? timeout = null)
    {
        client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(3) };
    }

    public bool IsReachable(string url)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // Headers are enough to know the answer; the body is never read.
            using HttpResponseMessage response = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            return response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // No network, no name, refused, timed out or a malformed address: all mean "offline".
            return false;
        }
    }

    public void Dispose() => client.Dispose();
}
