/*
 * Checks what `HttpProbe.IsReachable` reports for answered, silent and refused connections and for
 * malformed addresses. The constructor starts a loopback listener, and `Address` builds the URL
 * from the port it was given. A test that wants a reply calls `AnswerOnce` before probing, so that
 * a background task can serve the one connection while the probe blocks the test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

/// <summary>Probes a one-connection server on the loopback interface.</summary>
public sealed class HttpProbeTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the number is known only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpProbe probe = new(TimeSpan.FromMilliseconds(500));

    public HttpProbeTests() => listener.Start();

    private string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public void Dispose()
    {
        probe.Dispose();
        listener.Stop();
    }

    private void AnswerOnce(string statusLine) => Task.Run(async () =>
    {
        using TcpClient client = await listener.AcceptTcpClientAsync();
        NetworkStream stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // A request may arrive in several reads, so they are gathered until the blank line that
        // ends the headers.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{statusLine}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
    });

    [Theory]
    [InlineData("HTTP/1.1 200 OK", true)]
    [InlineData("HTTP/1.1 204 No Content", true)]
    [InlineData("HTTP/1.1 404 Not Found", false)]
    [InlineData("HTTP/1.1 503 Service Unavailable", false)]
    public void Only_a_successful_answer_counts_as_online(string statusLine, bool expected)
    {
        AnswerOnce(statusLine);

        Assert.Equal(expected, probe.IsReachable(Address));
    }

    [Fact]
    public void A_server_that_never_answers_counts_as_offline()
    {
        // Connections are accepted by the listener's backlog but nothing ever replies.
        Assert.False(probe.IsReachable(Address));
    }

    [Fact]
    public void A_refused_connection_counts_as_offline()
    {
        // Read before `Stop`, since the port comes from the listener's live endpoint.
        string address = Address;
        listener.Stop();

        Assert.False(probe.IsReachable(address));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData("ftp://example.org/")]
    public void A_malformed_address_counts_as_offline(string url)
    {
        Assert.False(probe.IsReachable(url));
    }
}
