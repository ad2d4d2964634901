using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel as a child hears it on its street: the street's music from the start, the car coming up the road with
// its arrival sound at a press on the call post, and the elevator's doors opening with their sound at its call button.
public sealed class HotelSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 on the street: the elevator's call button and the car's call button.
    static readonly (int X, int Y) ElevatorCall = (450, 386), CarCall = (1006, 480);

    [ListenFact]
    public void The_street_plays_its_music_and_the_car_and_the_elevator_answer_their_calls_with_their_sounds()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.hotel");
        Listening.AssertMusicAfterStart(recording, "on the street");
        PressHeard.Click(game, recording, Note, CarCall, "the called car", "1-car-called", "hotel/car_arrive");
        PressHeard.Click(game, recording, Note, ElevatorCall, "the elevator's doors", "2-elevator", "hotel/elevator_open");
        Assert.Equal(0, game.Close());
    }
}
