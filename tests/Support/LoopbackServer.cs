using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Glimmerlink.Tests;

/// <summary>A real HTTP server on a free loopback port that notes every request and gives each the same answer.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentBag<TcpClient> clients = [];
    private readonly X509Certificate2? certificate;

    /// <param name="isSelfSigned">Speaks HTTPS, with a certificate that is in order except that nobody vouches for it.</param>
    public LoopbackServer(bool isSelfSigned = false)
    {
        certificate = isSelfSigned ? SignOwnCertificate() : null;
        listener.Start();
        Url = $"{(isSelfSigned ? "https" : "http")}://{listener.LocalEndpoint}/api/";
        _ = Task.Run(Serve);
    }

    public string Url { get; }
    public ConcurrentQueue<Request> Requests { get; } = [];
    public int Connections => clients.Count;

    /// <summary>Null gives no answer: the client is kept waiting, unless the server <see cref="HangsUp"/>.</summary>
    public HttpStatusCode? Status { get; init; } = HttpStatusCode.OK;

    public bool HangsUp { get; init; }
    public string Body { get; init; } = "";

    public void Dispose()
    {
        listener.Dispose();
        clients.ToList().ForEach(client => client.Dispose());
        certificate?.Dispose();
    }

    private static X509Certificate2 SignOwnCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=loopback", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var signed = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));

        // Some systems serve only with a key that was imported.
        return X509CertificateLoader.LoadPkcs12(signed.Export(X509ContentType.Pkcs12), null);
    }

    private static async Task<Request> Read(Stream stream)
    {
        // Latin-1 makes each byte one character, so that the body can be counted off.
        using var reader = new StreamReader(stream, Encoding.Latin1, leaveOpen: true);
        var start = await reader.ReadLineAsync() ?? throw new EndOfStreamException();
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
        {
            headers[name] = value;
        }

        var body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
        {
            await reader.ReadBlockAsync(body);
        }

        return new Request(start[..start.LastIndexOf(' ')], headers, Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body)));
    }

    private async Task Serve()
    {
        while (true)
        {
            var client = await listener.AcceptTcpClientAsync();
            clients.Add(client);
            try
            {
                await Answer(client.GetStream());
            }
            catch (Exception exception) when (exception is IOException or AuthenticationException)
            {
                // The client hung up, as it should on a certificate that it does not trust.
            }
        }
    }

    private async Task Answer(Stream stream)
    {
        if (certificate is not null)
        {
            var secured = new SslStream(stream);
            await secured.AuthenticateAsServerAsync(certificate);
            stream = secured;
        }

        Requests.Enqueue(await Read(stream));
        if (Status is { } status)
        {
            var head = $"HTTP/1.1 {(int)status} {status}\r\nConnection: close\r\nContent-Length: {Encoding.UTF8.GetByteCount(Body)}";
            await stream.WriteAsync(Encoding.UTF8.GetBytes($"{head}\r\n\r\n{Body}"));
        }

        if (Status is not null || HangsUp)
        {
            await stream.DisposeAsync();
        }
    }

    /// <param name="Target">The method and the path, as in "GET /api/users".</param>
    public sealed record Request(string Target, Dictionary<string, string> Headers, string Body);
}
