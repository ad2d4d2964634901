using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The hotel as a child hears it on its street: the street's music from the start, the car coming up the road with
// its arrival sound at a press on the call post, and the elevator's doors opening with their sound at its call button.
public sealed class HotelSoundsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 on the street: the elevator's call button and the car's call button.
    static readonly (int X, int Y) ElevatorCall = (450, 386), CarCall = (1006, 480);
    // From the press to the sound heard at the sink, the game's frames on a busy machine included.
    const double Within = 1.5;

    [ListenFact]
    public void The_street_plays_its_music_and_the_car_and_the_elevator_answer_their_calls_with_their_sounds()
    {
        var recording = Listen();
        var game = StartGame("--game", "fernhill.hotel");
        Assert.True(Listening.MusicHeard(recording), $"no music on the street after the start (last half second {recording.Rms(Recording.Now - 0.5, Recording.Now):F4})");
        game.Capture("1-street");

        game.Click(CarCall.X, CarCall.Y);
        var car = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "hotel/car_arrive");
        Note($"car heard {(car.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {car.Fit:F2})");
        Assert.True(car.Fit >= Listening.Fits, $"the called car's sound was not heard (best fit {car.Fit:F2}): {game.Shot("1-street")}");

        game.Click(ElevatorCall.X, ElevatorCall.Y);
        var doors = Listening.HeardAfter(recording, game.LastPressAt - 0.1, Within, "hotel/elevator_open");
        Note($"elevator heard {(doors.Time - game.LastPressAt) * 1000:F0} ms after the press (fit {doors.Fit:F2})");
        Assert.True(doors.Fit >= Listening.Fits, $"the elevator's doors were not heard opening (best fit {doors.Fit:F2}): {game.Shot("2-elevator")}");
        game.Capture("2-elevator");
        Assert.Equal(0, game.Close());
    }
}
