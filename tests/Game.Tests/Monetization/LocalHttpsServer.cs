/*
 * Serves one in-memory document over TLS on a loopback port, so a test can fetch remote values
 * over real https. The constructor makes the certificate, starts the listener and launches
 * ServeAsync, which hands each accepted connection to its own AnswerAsync task. Those tasks read
 * Body and Delay when they answer and count into Requests. Dispose cancels the token that the
 * accept, the reads, the delay and the writes observe.
 */
using System.Net;
using System.Net.Http;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>
/// A tiny https server on 127.0.0.1 with a self-signed certificate, answering every request with one
/// document after an optional delay. <see cref="TrustingHandler"/> trusts exactly its certificate.
/// </summary>
internal sealed class LocalHttpsServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly X509Certificate2 _certificate;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpsServer(string body, TimeSpan delay = default)
    {
        Body = body;
        Delay = delay;
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The round trip through PFX gives the field its own certificate with a private key, since
        // created and rsa are both disposed when the constructor returns.
        _certificate = X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);
        // Port 0 lets the system pick a free port; Url reads the chosen one back, which works only
        // once the listener has started.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Body { get; set; }

    public TimeSpan Delay { get; set; }

    /// <summary>
    /// A field, because Interlocked.Increment needs a reference to it. A connection that fails its
    /// handshake is not counted.
    /// </summary>
    public int Requests;

    public string Url => "https://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/remote-values.json";

    /// <summary>A handler that accepts this server's certificate and no other.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, cert, _, _) => cert != null && cert.GetCertHashString() == _certificate.GetCertHashString(),
        },
    };

    /// <summary>An address on which nothing listens.</summary>
    public static string UnreachableUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "https://127.0.0.1:" + port + "/remote-values.json";
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed answer does not keep the next connection waiting.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var ssl = new SslStream(client.GetStream());
                await ssl.AuthenticateAsServerAsync(_certificate);
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The header ends at the first blank line and may arrive in several reads, so the
                // text is collected until that shows up.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await ssl.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref Requests);
                if (Delay > TimeSpan.Zero) await Task.Delay(Delay, _stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(Body);
                // The length counts UTF-8 bytes, not characters, so a body with non-ASCII text is
                // still read whole.
                byte[] head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n");
                await ssl.WriteAsync(head, _stop.Token);
                await ssl.WriteAsync(body, _stop.Token);
                await ssl.FlushAsync(_stop.Token);
            }
            catch (Exception)
            {
                // a client that gave up (the slow-server test) ends its connection; nothing to report
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _certificate.Dispose();
    }
}
