-- Starting matches through the bridge and taking them back: the players for a single-play match from the chosen
-- teams, a network match through the game server, and the result the match hands back at its end.

local State = require 'lobby.state'

local Competition = {}

local AWAY, AI_ORIGINAL = 1, 3

-- The opponents play as the team screen chose: the graph-task AI, or the tree AI at its difficulty.
function Competition.ApplyComputer(players)
  local choice = State.Computer[State.computer()]
  for i = 0, players.Count - 1 do
    local p = players:Get(i)
    if p.team == AWAY and p.type == AI_ORIGINAL then
      p.ai_type = choice.ai
      p.hard = choice.hard
    end
  end
  return choice
end

-- The single-play match of the chosen mode and teams (team control in place of three on three when chosen); a
-- story match asks for its star goals once the match is on its way.
function Competition.StartSingle(story)
  State.fillTeams()
  local played = story and State.mode or State.playedMode()
  local mode = State.GameMode[played]
  local players = GameData.Lineup(mode, State.home, State.away)
  if not players then
    print('[Lobby] the teams could not be made for ' .. played)
    return false
  end
  local choice = Competition.ApplyComputer(players)
  print(string.format('[Lobby] starting %s: %s against %s (%s)', played, table.concat(State.home, ','), table.concat(State.away, ','), choice.key))
  Bridge.MatchStartPvE(players, nil, '', mode)
  if story then story() end
  return true
end

-- The game server's address and this account where the match connection reads them, the room and the ticket (the
-- key the login carries) in the hand-off record; false when the lobby's answer does not name them.
local function toGameServer(match)
  local port = tonumber(match.port)
  if type(match.host) ~= 'string' or not port or port < 1 or port > 65535 then
    print('[Lobby] the lobby named no game server')
    return false
  end
  if type(match.room) ~= 'string' or not string.match(match.room, '^[%w_%-]+$') or type(match.ticket) ~= 'string' then
    print('[Lobby] the lobby named no room or ticket')
    return false
  end
  State.fillTeams()
  State.setAccount(match.uid)
  if type(match.name) == 'string' then State.networkName = match.name end
  PlayerPrefs.SetString('NewGameServerIP', match.host)
  PlayerPrefs.SetInt('NewGameServerPort', port)
  PlayerPrefs.SetString('UserAccount', tostring(State.account()))
  PublicMatchData.My_Match_Room_Key = match.room
  local record = Bridge.vuVuvov2Odev
  record.ip = match.host
  record.port = port
  record.networkKey = match.ticket
  return port
end

local Modes = { [2] = 'MULTI_1ON1', [4] = 'MULTI_2ON2', [6] = 'MULTI_3ON3' }

-- A network match the lobby server made: the server decides the line-up, the user's pick stands in until then.
function Competition.StartNetwork(match)
  local port = toGameServer(match)
  if not port then return false end
  PublicMatchData.Watch_Mode = false
  local lineup = GameData.Lineup(State.GameMode.SINGLE_1ON1, { State.home[1] }, { State.away[1] })
  local players = CS.CharacterInfoList()
  players:Add(lineup:Get(0))
  print(string.format('[Lobby] network match at %s:%d as account %d, room %s', match.host, port, State.account(), match.room))
  Bridge.MatchStartPVP(CS.IngameSession(), players, State.GameMode[Modes[match.seats] or 'MULTI_1ON1'], '', false)
  return true
end

-- A match in play the lobby server lets this account watch: a spectator's ticket, the player it follows first, and
-- no player of its own (the server's line-up is the whole of it).
function Competition.StartWatching(place)
  local port = toGameServer(place)
  if not port then return false end
  local follow = math.tointeger(tonumber(place.follow)) or 0
  PublicMatchData.Watch_Mode = true
  PublicMatchData.Watch_Param = tostring(follow)
  PublicMatchData.watch_uid = follow
  print(string.format('[Lobby] watching the match at %s:%d as account %d, room %s', place.host, port, State.account(), place.room))
  Bridge.MatchStartPVP(CS.IngameSession(), CS.CharacterInfoList(), State.GameMode[Modes[place.seats] or 'MULTI_1ON1'], '', false)
  return true
end

-- The match is over: its scores (and the record's box score) wait for the lobby scene to show them once.
function Competition.Back2Lobby(homeScore, awayScore)
  print(string.format('[Lobby] back from the match %d:%d', homeScore, awayScore))
  local watched = PublicMatchData.Watch_Mode
  if watched then
    PublicMatchData.Watch_Mode = false
    require('lobby.lobby_client').WatchOver()
  end
  -- The button layout's preview in free training goes back to the editor it came from.
  if State.previewLayout then
    State.previewLayout = nil
    if Bridge.OpenButtonLayout() then return end
  end
  -- Basic training has no result to show: its cleared drills go to the training's own screen.
  if require('lobby.basic_training').takeBack() then
    State.returnScreen = 'basictraining'
    require('lobby.view_manager').SwitchContext('Lobby')
    return
  end
  -- Nor have free training and the tutorials: they come back to the choice of matches.
  if Competition.IsPracticeMode(Bridge.vuVuvov2Odev.gameMode) then
    State.returnScreen = 'mode'
    require('lobby.view_manager').SwitchContext('Lobby')
    return
  end
  local record = Bridge.vuVuvov2Odev
  local result = { home = homeScore, away = awayScore, mode = State.mode, players = {}, watched = watched }
  local list = record.playerResults
  for i = 0, list.Count - 1 do
    local p = list:Get(i)
    result.players[#result.players + 1] = {
      uid = p.uid, nickName = p.nickName, model = p.model, team = p.team, points = p.points, pointstry = p.pointstry,
      threepoints = p.threepoints, score = p.score, threepointstry = p.threepointstry, rebound = p.rebound, assist = p.assist,
      steal = p.steal, block = p.block, dunk = p.dunk, rating = p.rating, isMVP = p.isMVP,
    }
  end
  result.network = Competition.IsNetworkMode(record.gameMode)
  result.userTeam = Competition.UserTeam(record, result)
  State.pendingResult = result
  State.lastResult = result
  local ViewManager = require 'lobby.view_manager'
  ViewManager.SwitchContext('Lobby')
end

function Competition.IsPracticeMode(gameMode)
  local G = State.GameMode
  return gameMode == G.TRAINING or gameMode == G.TUTORIAL or gameMode == G.TUTORIAL_DUO
end

function Competition.IsNetworkMode(gameMode)
  local G = State.GameMode
  return gameMode == G.MULTI_1ON1 or gameMode == G.MULTI_2ON2 or gameMode == G.MULTI_3ON3
end

-- The user's side of a result. The lobby's pick stands first in the record, but in network play the game server
-- seats the user on either side: there the row of the user's account says which.
function Competition.UserTeam(record, result)
  -- A spectator's result is the match's own, home first (the match end wrote it so).
  if result.watched then return 0 end
  if result.network then
    for _, p in ipairs(result.players) do
      if p.uid == State.account() then return p.team end
    end
  end
  local characters = record.characters
  return characters.Count > 0 and characters:Get(0).team or 0
end

function Competition.StopConnecting()
  print('[Lobby] the match connection is up')
end

-- The result waiting for the lobby, handed out once.
function Competition.TakePendingResult()
  local result = State.pendingResult
  State.pendingResult = nil
  return result
end

return Competition
