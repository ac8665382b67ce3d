-- The lobby server's session, kept across screens and matches: the connection (through LobbyNet), the account
-- signed in, the queue it waits in, the match it was given and the last result the lobby told. A screen listens
-- through LobbyClient.onChange; the ids and requests are the protocol's own (LobbyNet.*).

local json = require 'rapidjson'

local LobbyClient = {
  retries = 0, -- the failed attempts of the connection being made
  state = 'offline', -- offline, connecting, online (connected, not signed in), signedin, waiting, matched, watching
  account = nil, -- { uid, name, wins, losses, draws }
  waiting = nil, -- { players, waiting }
  match = nil, -- { host, port, room, ticket, seats, uid, mates }
  watching = nil, -- { host, port, room, ticket, seats, uid, follow, players }: the match in play being watched
  lastResult = nil,
  roster = nil, -- { online, players = [{ name, state, wins, losses, draws }], rooms = [{ room, players, names }] }
  refusal = nil,
  reason = nil,
  pending = {},
  onChange = nil,
  onMatched = nil,
  onWatching = nil,
}

local function changed()
  if LobbyClient.onChange then LobbyClient.onChange() end
end

local function send(request)
  if LobbyClient.state == 'offline' or LobbyClient.state == 'connecting' then
    LobbyClient.pending[#LobbyClient.pending + 1] = request
    return
  end
  LobbyNet.Send(json.encode(request))
end

local handlers = {}

local function askRoster()
  LobbyNet.Send(json.encode({ op = LobbyNet.ROSTER }))
end

handlers[LobbyNet.SIGNED_IN] = function(m)
  LobbyClient.account = m
  LobbyClient.state = 'signedin'
  LobbyClient.refusal = nil
  print(string.format('[Lobby] signed in to the lobby server as %s (account %d)', m.name, m.uid))
  askRoster()
end

handlers[LobbyNet.ROSTER_LIST] = function(m)
  LobbyClient.roster = m
end

handlers[LobbyNet.REFUSED] = function(m)
  LobbyClient.refusal = m.reason
  print('[Lobby] the lobby server refused: ' .. tostring(m.reason))
end

handlers[LobbyNet.QUEUED] = function(m)
  LobbyClient.waiting = m
  LobbyClient.state = 'waiting'
  askRoster()
end

handlers[LobbyNet.CANCELLED] = function()
  LobbyClient.waiting = nil
  LobbyClient.state = 'signedin'
end

handlers[LobbyNet.MATCHED] = function(m)
  LobbyClient.match = m
  LobbyClient.waiting = nil
  LobbyClient.state = 'matched'
  print(string.format('[Lobby] the lobby server matched %d players in room %s', m.seats, m.room))
  if LobbyClient.onMatched then LobbyClient.onMatched(m) end
end

handlers[LobbyNet.WATCHING] = function(m)
  LobbyClient.watching = m
  LobbyClient.state = 'watching'
  print(string.format('[Lobby] the lobby server lets this account watch room %s', m.room))
  if LobbyClient.onWatching then LobbyClient.onWatching(m) end
end

handlers[LobbyNet.RESULT] = function(m)
  LobbyClient.lastResult = m
  if LobbyClient.account then
    LobbyClient.account.wins, LobbyClient.account.losses, LobbyClient.account.draws = m.wins, m.losses, m.draws
  end
  if LobbyClient.state == 'matched' then LobbyClient.state = 'signedin' end
  askRoster()
  print(string.format('[Lobby] the lobby server recorded the match %d:%d (%s): %d won, %d lost, %d drawn',
    m.home, m.away, m.won and 'won' or 'not won', m.wins, m.losses, m.draws))
end

function LobbyClient.OnEvent(kind, a, b)
  if kind == 'connected' then
    LobbyClient.state = 'online'
    LobbyClient.reason = nil
    LobbyClient.retries = 0
    local pending = LobbyClient.pending
    LobbyClient.pending = {}
    for _, request in ipairs(pending) do LobbyNet.Send(json.encode(request)) end
  elseif kind == 'error' or (kind == 'disconnected' and LobbyClient.state ~= 'connecting') then
    LobbyClient.state = 'offline'
    LobbyClient.account = nil
    LobbyClient.waiting = nil
    LobbyClient.reason = a
    print('[Lobby] the lobby server connection ended: ' .. tostring(a))
  elseif kind == 'disconnected' then
    -- An attempt failed while connecting: the connection tries again until its retries run out.
    LobbyClient.retries = LobbyClient.retries + 1
    print(string.format('[Lobby] the lobby server is not reachable yet: retrying, %d left', LobbyClient.retriesLeft()))
  elseif kind == 'message' then
    local message = json.decode(b)
    local handle = handlers[a]
    if type(message) == 'table' and handle then handle(message) end
  end
  changed()
end

-- Connects (again) to the lobby server at host:port; false when the address does not read.
-- The retries the connection still has while it keeps trying to reach the server.
function LobbyClient.retriesLeft()
  return math.max(0, LobbyNet.MAX_RETRIES - LobbyClient.retries)
end

function LobbyClient.Connect(address)
  local host, port = string.match(address or '', '^%s*([%w%.%-]+):(%d+)%s*$')
  port = tonumber(port)
  if not host or not port or port < 1 or port > 65535 then
    print('[Lobby] not a lobby server address: ' .. tostring(address))
    return false
  end
  LobbyClient.state = 'connecting'
  LobbyClient.account = nil
  LobbyClient.address = address
  LobbyClient.retries = 0
  if not LobbyNet.Open(host, port, LobbyClient.OnEvent) then
    LobbyClient.state = 'offline'
    return false
  end
  changed()
  return true
end

function LobbyClient.SignIn(address, name, password)
  if LobbyClient.state == 'offline' or LobbyClient.address ~= address then
    if not LobbyClient.Connect(address) then return false end
  end
  send({ op = LobbyNet.SIGN_IN, name = name, password = password })
  return true
end

function LobbyClient.Find(players)
  send({ op = LobbyNet.FIND, players = players })
end

function LobbyClient.Cancel()
  send({ op = LobbyNet.CANCEL })
end

-- Asks to watch the match in play in the room (one of the roster's).
function LobbyClient.Watch(room)
  send({ op = LobbyNet.WATCH, room = room })
end

-- The players signed in and the matches in play, asked again.
function LobbyClient.AskRoster()
  if LobbyClient.signedIn() then send({ op = LobbyNet.ROSTER }) end
end

-- A watched match has ended: the account is free to find or watch another.
function LobbyClient.WatchOver()
  LobbyClient.watching = nil
  if LobbyClient.state == 'watching' then LobbyClient.state = 'signedin' end
end

function LobbyClient.signedIn()
  return LobbyClient.account ~= nil
end

return LobbyClient
