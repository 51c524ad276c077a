/*
 * Exercises UnixSocket.CanConnect on real socket files in a temporary folder, which is removed at
 * the end whatever the outcome. The answer is true for a listener, false for a path that cannot be
 * connected to, and null for a path too long to try.
 */
using System.Net.Sockets;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>The display check asks the C library whether the X server's socket takes a connection.</summary>
public class UnixSocketTests
{
    [Fact]
    public void A_socket_counts_only_while_something_listens_on_it()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-sock-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "X0");
            var plainFile = Path.Combine(dir, "X1");
            File.WriteAllText(plainFile, "");
            using (var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen(1);
                Assert.True(UnixSocket.CanConnect(path));
            }
            // A socket file nobody listens on, as a crashed server leaves behind.
            var stalePath = Path.Combine(dir, "X2");
            using var stale = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Bind creates the file, but without Listen the system refuses connections, so the
            // file's presence alone must not count as a server.
            stale.Bind(new UnixDomainSocketEndPoint(stalePath));
            Assert.True(File.Exists(stalePath));
            Assert.False(UnixSocket.CanConnect(stalePath));
            Assert.False(UnixSocket.CanConnect(plainFile));
            Assert.False(UnixSocket.CanConnect(Path.Combine(dir, "missing")));
            // 201 characters exceed the 108 bytes a Linux socket address holds for its path.
            Assert.Null(UnixSocket.CanConnect("/" + new string('x', 200)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
