using System.Runtime.InteropServices;
using System.Text;

namespace Varkhan.Engine.Raylib;

/// <summary>Whether a local (Unix domain) stream socket takes a connection, asked of the C library directly.</summary>
public static unsafe partial class UnixSocket
{
    private const int AfUnix = 1, SockStream = 1, PathCapacity = 108;

    /// <summary>True or false when the C library could answer; null when it could not be asked (not Linux, no
    /// such calls, a path too long for the address), and the caller asks another way.</summary>
    public static bool? CanConnect(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var bytes = Encoding.UTF8.GetBytes(path);
        if (bytes.Length >= PathCapacity) return null;
        // struct sockaddr_un: the family, then the path, NUL-terminated.
        var address = stackalloc byte[2 + PathCapacity];
        new Span<byte>(address, 2 + PathCapacity).Clear();
        *(ushort*)address = AfUnix;
        bytes.CopyTo(new Span<byte>(address + 2, PathCapacity));
        try
        {
            int fd = Socket(AfUnix, SockStream, 0);
            if (fd < 0) return null;
            try { return Connect(fd, address, (uint)(2 + bytes.Length + 1)) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int Connect(int fd, byte* address, uint length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
