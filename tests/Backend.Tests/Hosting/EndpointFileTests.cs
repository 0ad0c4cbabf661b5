/*
 * Checks the file through which a running backend publishes its port and key in its data folder.
 * The first test reads that file, has the server prove the key on a ping, and expects the file to
 * be gone after a stop. The second puts another backend's file in its place and expects the stop
 * to leave it alone.
 */
using Vexholm.Backend.Hosting;
using Vexholm.Backend.Security;

namespace Vexholm.Tests.Backend.Hosting;

public sealed class EndpointFileTests
{
    [Fact]
    public async Task The_endpoint_file_names_the_running_backend_which_proves_its_key_on_a_challenge_ping()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        EndpointFile file = EndpointFile.TryRead(backend.DataFolder)!;
        string challenge = InstanceKey.NewChallenge();

        using HttpResponseMessage response = await backend.GetAsync($"/ping.json?challenge={challenge}");
        string proof = (await TestBackend.ReadJsonAsync(response, 200)).GetProperty("proof").GetString()!;
        using HttpResponseMessage bad = await backend.GetAsync("/ping.json?challenge=not%20a%20challenge");

        Assert.Equal(backend.Server.Port, file.Port);
        Assert.Equal(backend.Server.InstanceKey, file.Key);
        Assert.True(InstanceKey.Verify(file.Key, challenge, proof));
        // The proof is tied to both inputs: another key fails with the same challenge, and so does
        // another challenge with the same key.
        Assert.False(InstanceKey.Verify(InstanceKey.New(), challenge, proof));
        Assert.False(InstanceKey.Verify(file.Key, InstanceKey.NewChallenge(), proof));
        Assert.Equal(400, (int)bad.StatusCode);
        // The file holds the key, so only its owner may read or write it. Windows has no such mode
        // bits to query.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(EndpointFile.PathIn(backend.DataFolder)));
        }

        await backend.Server.StopAsync();
        Assert.Null(EndpointFile.TryRead(backend.DataFolder));
    }

    [Fact]
    public async Task Stopping_leaves_a_newer_backends_endpoint_file_in_place()
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        var newer = new EndpointFile { Port = 4242, Key = InstanceKey.New() };
        // Overwrites the running server's own file, as a later backend on the same folder would.
        newer.Write(backend.DataFolder);

        await backend.Server.StopAsync();

        Assert.Equal(newer.Key, EndpointFile.TryRead(backend.DataFolder)?.Key);
    }
}
