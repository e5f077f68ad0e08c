using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Gridrun.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Gridrun.Game.Tests.RemoteData.Support;

/// <summary>
/// A real HTTPS content server on loopback: Kestrel serving the files of a folder, with a
/// self-signed certificate made for the test. The game trusts it the way --content-cert does,
/// by pinning the certificate for the server's host. Every request is recorded; a server can
/// be stopped to play a server that is down.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    public const string Host = "127.0.0.1";

    private readonly WebApplication _app;
    private readonly ConcurrentQueue<string> _requests = new();

    private ContentServer(WebApplication app, string folder, X509Certificate2 certificate)
    {
        _app = app;
        Folder = folder;
        Certificate = certificate;
    }

    /// <summary>The folder served as the server's top level.</summary>
    public string Folder { get; }

    public X509Certificate2 Certificate { get; }

    public int Port { get; private set; }

    /// <summary>The download root as the game's root list holds it: host:port, no scheme.</summary>
    public string Root => $"{Host}:{Port}";

    /// <summary>Request paths in arrival order, without the query.</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    public PinnedCertificate Pin => new(Host, Certificate.GetCertHash(HashAlgorithmName.SHA256));

    /// <summary>Write the certificate as the PEM file that --content-cert takes.</summary>
    public string WritePem(string path)
    {
        File.WriteAllText(path, Certificate.ExportCertificatePem());
        return path;
    }

    public static async Task<ContentServer> StartAsync(string folder, X509Certificate2? certificate = null)
    {
        var cert = certificate ?? MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, o => o.UseHttps(cert)));
        var app = builder.Build();
        var server = new ContentServer(app, folder, cert);
        app.Run(server.Serve);
        await app.StartAsync().ConfigureAwait(false);
        server.Port = new Uri(app.Urls.First()).Port;
        return server;
    }

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        _requests.Enqueue(path);
        string file;
        try
        {
            file = DataFolders.SafeCombine(Folder, path.TrimStart('/'));
        }
        catch (ArgumentException)
        {
            context.Response.StatusCode = 400;
            return;
        }

        if (!File.Exists(file))
        {
            context.Response.StatusCode = 404;
            return;
        }

        context.Response.ContentType = "application/octet-stream";
        await context.Response.Body.WriteAsync(await File.ReadAllBytesAsync(file).ConfigureAwait(false)).ConfigureAwait(false);
    }

    /// <summary>A self-signed certificate for loopback (ECDSA: quick to make).</summary>
    public static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=gridrun content test", key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddIpAddress(IPAddress.Loopback);
        san.AddDnsName("localhost");
        request.CertificateExtensions.Add(san.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
#pragma warning disable RS0030 // a certificate's validity is real time, not game time
        var now = DateTimeOffset.UtcNow;
#pragma warning restore RS0030
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(7));

        // Kestrel needs the key in a form it can use on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    public async Task StopAsync() => await _app.StopAsync().ConfigureAwait(false);

    public async ValueTask DisposeAsync()
    {
        await _app.DisposeAsync().ConfigureAwait(false);
        Certificate.Dispose();
    }
}
