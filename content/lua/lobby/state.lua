-- What the lobby remembers between its screens and across matches: the chosen mode and teams, the network
-- settings, the result waiting to be shown, and the scripted run's plan.

local State = {
  mode = 'SINGLE_3ON3',
  home = {},
  away = {},
  pendingResult = nil,
  lastResult = nil,
  autoplay = nil,
}

State.GameMode = {
  SINGLE_1ON1 = 0, SINGLE_2ON2 = 1, SINGLE_3ON3 = 2, MULTI_1ON1 = 3, MULTI_2ON2 = 4, MULTI_3ON3 = 5, TRAINING = 12,
  TUTORIAL = 13, TUTORIAL_DUO = 14, LEAGUE = 16,
}

-- How the computer's opponents play: the graph-task AI (ai 0), or the behaviour-tree AI (ai 1) at a difficulty
-- (hard 1 easy, 2 normal, 3 hard). The user's team mates keep the graph-task AI.
State.Computer = {
  { key = 'Lobby_AI_Standard', ai = 0, hard = 0 },
  { key = 'Lobby_AI_Easy', ai = 1, hard = 1 },
  { key = 'Lobby_AI_Normal', ai = 1, hard = 2 },
  { key = 'Lobby_AI_Hard', ai = 1, hard = 3 },
}

State.TeamSize = { SINGLE_1ON1 = 1, SINGLE_2ON2 = 2, SINGLE_3ON3 = 3 }

local ACCOUNT_KEY = 'LobbyAccount'
local SERVER_KEY = 'LobbyServerAddress'
local NAME_KEY = 'LobbyName'

-- The account number: the lobby server's for the name signed in with, else this machine's own.
function State.account()
  local account = PlayerPrefs.GetInt(ACCOUNT_KEY, 0)
  if account <= 0 then
    account = GameData.DefaultAccount
  end
  return account
end

function State.setAccount(value)
  PlayerPrefs.SetInt(ACCOUNT_KEY, value)
end

-- The name the lobby server knows the user by once a match was made there, else one of the account's number.
function State.playerName()
  return State.networkName or ('Player ' .. tostring(State.account()))
end

-- The lobby server's address, as host:port.
function State.serverAddress()
  return PlayerPrefs.GetString(SERVER_KEY, '127.0.0.1:7070')
end

function State.setServerAddress(text)
  PlayerPrefs.SetString(SERVER_KEY, text)
end

-- The name last signed in with; the password is never stored.
function State.lobbyName()
  return PlayerPrefs.GetString(NAME_KEY, '')
end

function State.setLobbyName(text)
  PlayerPrefs.SetString(NAME_KEY, text)
end

local COMPUTER_KEY = 'LobbyComputer'
local TEAM_CONTROL_KEY = 'LobbyTeamControl'

-- The opponents' choice, by its place in State.Computer; kept for the next runs.
function State.computer()
  local i = PlayerPrefs.GetInt(COMPUTER_KEY, 1)
  return State.Computer[i] and i or 1
end

function State.setComputer(i)
  PlayerPrefs.SetInt(COMPUTER_KEY, i)
end

-- Team control: the three-on-three in which the user may take over a team mate (the switch key, or a pass).
function State.teamControl()
  return PlayerPrefs.GetInt(TEAM_CONTROL_KEY, 0) == 1
end

function State.setTeamControl(on)
  PlayerPrefs.SetInt(TEAM_CONTROL_KEY, on and 1 or 0)
end

-- The match the team screen starts: its mode, or team control in its place.
function State.playedMode()
  if State.mode == 'SINGLE_3ON3' and State.teamControl() then return 'LEAGUE' end
  return State.mode
end

-- The roster, read once.
local roster
function State.roster()
  if not roster then
    roster = GameData.Roster()
  end
  return roster
end

-- Read again at the next look: the language changed, and with it the skill names.
function State.forgetRoster()
  roster = nil
end

function State.character(id)
  for _, c in ipairs(State.roster()) do
    if c.id == id then return c end
  end
  return nil
end

-- The picks a smaller match left out, by side, for the next larger one.
State.benched = { home = {}, away = {} }

-- Fills both teams for the mode: a team larger than the mode benches its last picks, a smaller one takes its benched
-- picks back first, then the roster in order where no choice was made.
function State.fillTeams()
  local size = State.TeamSize[State.mode] or 3
  local taken = {}
  for _, id in ipairs(State.home) do taken[id] = true end
  for _, id in ipairs(State.away) do taken[id] = true end
  local function fill(team, bench)
    while #team > size do table.insert(bench, 1, table.remove(team)) end
    while #team < size and #bench > 0 do
      local id = table.remove(bench, 1)
      if not taken[id] then
        team[#team + 1] = id
        taken[id] = true
      end
    end
    for _, c in ipairs(State.roster()) do
      if #team >= size then break end
      if not taken[c.id] then
        team[#team + 1] = c.id
        taken[c.id] = true
      end
    end
  end
  fill(State.home, State.benched.home)
  fill(State.away, State.benched.away)
end

return State
