/*
 * Runs the real HTTP client against a small loopback server, and a fake client against set routes,
 * to pin how results report status, errors and body. Serve is already listening when it returns
 * the address, so a test can send its request at once. Wait then polls the request until it is
 * done. Most server tests await the served task last, which lets the listener stop and brings any
 * server fault to light.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Net;

public sealed class HttpClientTests
{
    /// <summary>A one-shot HTTP server on loopback that answers with a fixed response.</summary>
    private static (string Url, Task Served) Serve(string response, int delayMs = 0)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            // A client that has timed out may be gone when the answer is written. The resulting
            // IOException is ignored, and the listener is stopped on either path.
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                // The request's content doesn't matter; the read only holds the answer back until
                // the client has sent something.
                _ = await stream.ReadAsync(buffer);
                await Task.Delay(delayMs);
                var bytes = Encoding.ASCII.GetBytes(response);
                await stream.WriteAsync(bytes);
            }
            catch (IOException)
            {
            }
            finally
            {
                listener.Stop();
            }
        });
        return ($"http://127.0.0.1:{port}/manifest.json", served);
    }

    private static HttpResult Wait(HttpRequest r)
    {
        // Ten seconds is longer than the longest timeout given to a request here, 5 s, so a
        // request that never finishes fails the test instead of hanging the run.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!r.IsDone && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
        }

        Assert.True(r.IsDone, "request did not finish");
        return r.Result;
    }

    [Fact]
    public async Task Get_returns_status_headers_and_body()
    {
        var (url, served) = Serve("HTTP/1.1 200 OK\r\nDate: Sat, 26 Dec 2026 10:00:00 GMT\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");
        using var http = new SystemHttpClient();
        var result = Wait(http.Get(url, TimeSpan.FromSeconds(5)));
        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal("hello", result.Text);
        // Sent as "Date" and looked up as "date", so header names must match without regard to
        // case.
        Assert.Equal("Sat, 26 Dec 2026 10:00:00 GMT", result.Headers["date"]);
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task Error_status_is_a_failure_with_its_text()
    {
        var (url, served) = Serve("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        using var http = new SystemHttpClient();
        var result = Wait(http.Get(url, TimeSpan.FromSeconds(5)));
        Assert.False(result.IsSuccess);
        Assert.Equal(404, result.Status);
        Assert.Equal("HTTP 404", result.Error);
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_slow_server_times_out()
    {
        // The server waits 3 s and the request allows 200 ms, so the timeout comes first. The
        // served task is dropped, not awaited, to avoid sitting out the delay.
        var (url, _) = Serve("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n", delayMs: 3000);
        using var http = new SystemHttpClient();
        var result = Wait(http.Get(url, TimeSpan.FromMilliseconds(200)));
        Assert.False(result.IsSuccess);
        Assert.Equal("Timed out.", result.Error);
    }

    [Fact]
    public void Fake_client_routes_ignore_the_cache_busting_query_and_can_hold_answers()
    {
        var fake = new FakeHttpClient { HoldAnswers = true };
        fake.Route("https://cdn.example/a.json", "{}");
        // The route was added without a query, so the lookup has to ignore "?rnd=123" to find it.
        var r = fake.Get("https://cdn.example/a.json?rnd=123", TimeSpan.FromSeconds(1));
        Assert.False(r.IsDone);
        fake.CompletePending();
        Assert.Equal("{}", r.Result.Text);
        // With holding off, Get answers at once, so Result can be read without CompletePending; an
        // address with no route gives 404.
        fake.HoldAnswers = false;
        Assert.Equal(404, fake.Get("https://cdn.example/missing", TimeSpan.FromSeconds(1)).Result.Status);
    }

    [Theory]
    [InlineData("https:///x")]
    [InlineData("https://bad host/x")]
    [InlineData("ftp://example.org/x")]
    [InlineData("")]
    [InlineData("relative/path")]
    public void An_address_that_does_not_parse_finishes_at_once_with_an_error(string url)
    {
        using var http = new SystemHttpClient();
        var request = http.Get(url, TimeSpan.FromSeconds(5));
        // Checked without Wait, so the refusal must happen inside Get itself. The ftp case is a
        // well-formed URI, which shows that the scheme is checked too.
        Assert.True(request.IsDone);
        Assert.False(request.Result.IsSuccess);
        Assert.StartsWith("Not a web address", request.Result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_body_over_the_cap_is_refused()
    {
        var body = new string('x', 4096);
        var (url, served) = Serve($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}");
        using var http = new SystemHttpClient(maxBodyBytes: 1024);
        var result = Wait(http.Get(url, TimeSpan.FromSeconds(5)));
        Assert.False(result.IsSuccess);
        // 4096 bytes against a cap of 1024 fail as a whole: the result holds no bytes, not the
        // first 1024.
        Assert.Empty(result.Bytes);
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }
}
