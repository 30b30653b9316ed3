/*
 * Sends messages by method name and checks who receives them and what gets logged. Piece and
 * Marker note the calls they get, in lists of their own, and Thrower fails on purpose. The cases
 * cover private, public and inherited methods, disabled components, missing receivers and inactive
 * objects.
 */
namespace Engine.Tests.Core;

public sealed class SendMessageTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Piece : Component
    {
        public List<string> Calls { get; } = new();

        void CompleteMoveToBoard() => Calls.Add("piece.board");

        public void Shared() => Calls.Add("piece.shared");
    }

    class Marker : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Protected and declared on the base class, so the lookup on DerivedMarker has to find
        /// inherited non-public methods.
        /// </summary>
        protected void Shared() => Calls.Add("marker.shared");
    }

    sealed class DerivedMarker : Marker
    {
    }

    sealed class Thrower : Component
    {
        public void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Every_component_with_the_method_is_called_in_order_whatever_its_access()
    {
        var go = new GameObject("piece");
        var piece = go.AddComponent<Piece>();
        var marker = go.AddComponent<DerivedMarker>();
        // A disabled component still receives messages; it is an inactive object that does not.
        marker.Enabled = false;
        go.SendMessage("CompleteMoveToBoard");
        go.SendMessage("Shared");
        Assert.Equal(new[] { "piece.board", "piece.shared" }, piece.Calls);
        Assert.Equal(new[] { "marker.shared" }, marker.Calls);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void No_receiver_warns_unless_told_not_to_and_inactive_objects_hear_nothing()
    {
        var go = new GameObject("piece");
        var piece = go.AddComponent<Piece>();
        go.SendMessage("Missing");
        go.SendMessage("Missing", requireReceiver: false);
        go.SendMessage("Update"); // engine hooks are not messages
        // The first Missing and Update warn, and the call with requireReceiver false stays quiet,
        // which makes two.
        Assert.Equal(2, host.Logs.Warnings.Count());

        go.SetActive(false);
        go.SendMessage("CompleteMoveToBoard");
        Assert.Empty(piece.Calls);
        Assert.Contains(host.Logs.Warnings, w => w.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_receiver_surfaces_under_the_test_host()
    {
        var go = new GameObject("bad");
        go.AddComponent<Thrower>();
        // Assert.Throws wants this exact type, so an exception wrapped by a reflective call would
        // not pass.
        Assert.Throws<InvalidOperationException>(() => go.SendMessage("Boom"));
    }
}
