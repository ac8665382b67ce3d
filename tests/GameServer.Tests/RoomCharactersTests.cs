using QV;
using ID = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

public class RoomCharactersTests
{
    [Theory]
    [InlineData(ID.InterceptCatch, ID.InterceptCatch)]
    [InlineData(ID.Fever2InterceptCatch, ID.Fever2InterceptCatch)]
    [InlineData(ID.Pass, ID.Intercept)]
    [InlineData((ID)0, ID.Intercept)]
    public void The_interception_is_the_one_the_passer_s_state_names_not_what_the_interceptor_is_doing(ID chosen, ID expected)
    {
        // Devices and server read one pass alike: the server knows the characters by the states their devices sent.
        var room = new MatchRoom(null!, "room", 2, 60f, new HostReferee(60f, VUVuvov2Odev.GameMode.MULTI_1ON1));
        room.AddSeat(41, "a");
        room.AddSeat(42, "b");
        var characters = new RoomCharacters();
        characters.Seat(room);
        characters.OnState(2, new CharacterState { behaviour = ID.Defstance });
        characters.OnState(1, new CharacterState { behaviour = ID.Pass, intercepter = 2, ColideTarget = (uint)chosen });

        Assert.Equal((2u, expected), characters.Interceptor(1));
        Assert.Equal((0u, (ID)0), characters.Interceptor(2));
    }
}
