-- Network play through the lobby server: sign in with a name and password (a new name makes its account), then
-- find a match of one on one up to three on three; the lobby seats the players who wait in a room of the game
-- server, with a ticket for each, and the match starts. The character the user brings is the first of the home
-- team; the game server decides the line-up, so the pick stands in until it does. Signed in, the user may instead
-- watch one of the matches in play: the lobby hands him a spectator's ticket for its room.

local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'
local Texts = require 'lobby.texts'
local State = require 'lobby.state'
local Competition = require 'lobby.competition'
local LobbyClient = require 'lobby.lobby_client'
local Scheduler = require 'lobby.scheduler'

local Network = {}

local Sizes = { 2, 4, 6 }
local NameChars = '0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-_'

-- The entry of a match in play: its width, its caption's size, the size it may shrink to for long nicknames before
-- they are cut, and its margin inside the button on either side.
local EntryWidth, EntrySize, EntrySmallest, EntryInset = 544, 20, 16, 12
local EntryRoom = EntryWidth - 2 * EntryInset

local function row(panel, name, key, y)
  W.at(W.label(panel, name .. 'Label', key, 24, 'left', W.text), 36, y, 240, 48)
end

function Network:AwakeCS()
  local root = Screen.frame(self, 'Network', 'Lobby_Network_Title')
  self.players = 2
  local panel = UI.Image(root, 'Panel', 'lobby_card')
  panel:Place(0.5, 0.5, 0, -15, 760, 496)

  W.at(W.label(panel, 'Intro', 'Lobby_Network_Intro', 20, 'topleft', W.dim), 36, 22, 690, 56).wrap = true

  row(panel, 'Address', 'Lobby_Network_Address', 86)
  self.address = W.at(UI.Input(panel, 'Address'), 280, 86, 440, 48)
  self.address.maxLength = 64
  self.address:AllowOnly('0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ.-:')
  self.address.onEndEdit = function(text) State.setServerAddress(text) end
  self.focus:Add(self.address)

  row(panel, 'Name', 'Lobby_Network_Name', 146)
  self.name = W.at(UI.Input(panel, 'Name'), 280, 146, 440, 48)
  self.name.maxLength = 20
  self.name:AllowOnly(NameChars)
  self.focus:Add(self.name)

  row(panel, 'Password', 'Lobby_Network_Password', 206)
  self.password = W.at(UI.Input(panel, 'Password'), 280, 206, 440, 48)
  self.password.maxLength = 128
  self.password.masked = true
  -- Enter in the password signs in, as a sign-in form does.
  self.password.onSubmit = function() self:SignIn() end
  self.focus:Add(self.password)

  row(panel, 'Players', 'Lobby_Network_Players', 266)
  local size, sizeCaption = W.button(panel, 'Size', nil, function() self:NextSize() end, self.focus, 'lobby_button', 24)
  W.at(size, 280, 266, 200, 48)
  self.sizeCaption = sizeCaption
  self.player = W.at(W.value(panel, 'Player', '', 22, 'left', W.accent), 500, 266, 230, 48)

  -- The match in play to watch takes the row's whole width up to WATCH: a three on three names six players.
  local inPlay, inPlayCaption = W.button(panel, 'InPlay', nil, function() self:NextInPlay() end, self.focus, 'lobby_button', EntrySize)
  W.at(inPlay, 36, 326, EntryWidth, 48)
  inPlayCaption:SetSize(-2 * EntryInset, 0)
  inPlayCaption.minFontSize = EntrySmallest
  self.inPlayCaption = inPlayCaption
  self.inPlayIndex = 1
  local watch = W.button(panel, 'Watch', 'Lobby_Network_Watch', function() self:Watch() end, self.focus, 'lobby_button', 22)
  W.at(watch, 596, 326, 128, 48)
  self.watchButton = watch

  self.status = W.at(W.value(panel, 'Status', '', 20, 'left', W.away), 36, 386, 690, 56)
  self.status.wrap = true
  -- A long refusal of the lobby's keeps to its two lines, above the count of players on-line.
  self.status.minFontSize = 16
  self.online = W.at(W.value(panel, 'Online', '', 20, 'left', W.dim), 36, 442, 690, 36)

  Screen.backButton(self)
  local signIn = W.button(root, 'SignIn', 'Lobby_Network_SignIn', function() self:SignIn() end, self.focus, 'lobby_button', 26)
  W.at(signIn, 800, 606, 220, 56)
  self.signInButton = signIn
  local find, findCaption = W.button(root, 'Find', 'Lobby_Network_Find', function() self:Find() end, self.focus, 'lobby_button_accent', 28)
  W.at(find, 1040, 603, 200, 62)
  self.findButton = find
  self.findCaption = findCaption
end

function Network:NextSize()
  for i, n in ipairs(Sizes) do
    if n == self.players then
      self.players = Sizes[i % #Sizes + 1]
      break
    end
  end
  self:Refresh()
end

function Network:SignIn()
  State.setServerAddress(self.address.text)
  State.setLobbyName(self.name.text)
  -- An account has a name: without one there is nothing to ask the server, so the player is told at once.
  if self.name.text == '' then
    self.status.text = Texts.get('Lobby_Network_NameFirst')
    return
  end
  if not LobbyClient.SignIn(self.address.text, self.name.text, self.password.text) then
    self.status.text = Texts.get('Lobby_Network_Bad')
    return
  end
  self.password.text = ''
  self:Refresh()
end

-- Finds a match once signed in; while waiting, the same button leaves the queue.
function Network:Find()
  if LobbyClient.state == 'waiting' then
    LobbyClient.Cancel()
  elseif LobbyClient.signedIn() then
    LobbyClient.Find(self.players)
  else
    self.status.text = Texts.get('Lobby_Network_SignInFirst')
  end
end

-- The matches in play the roster named at its last asking.
local function inPlay()
  local roster = LobbyClient.signedIn() and LobbyClient.roster
  return roster and roster.rooms or {}
end

local function slots(n) return string.rep('%s', n, ', ') end

-- A match in play as its players: the home side against the away side (the seats go home, away, home...). A one on
-- one reads on one line; a larger match puts its home side over its away side. Nicknames too long for the entry
-- shrink its text, then the longest of them are cut.
function Network:Versus(room)
  local home, away, names = {}, {}, {}
  for i, name in ipairs(room.names or {}) do
    -- No match seats more than the largest size's players.
    if i > Sizes[#Sizes] then break end
    local side = i % 2 == 1 and home or away
    side[#side + 1] = name
  end
  for _, name in ipairs(home) do names[#names + 1] = name end
  for _, name in ipairs(away) do names[#names + 1] = name end
  local format
  if #names <= 2 then
    format = string.format(Texts.get('Lobby_Network_Versus'), slots(#home), slots(#away))
  else
    format = slots(#home) .. '\n' .. string.format(Texts.get('Lobby_Network_VersusAway'), slots(#away))
  end
  return self.inPlayCaption:FitNames(format, names, EntryRoom)
end

-- The next match in play; each press asks the lobby again, so the list follows the matches that start and end.
function Network:NextInPlay()
  local rooms = inPlay()
  self.inPlayIndex = #rooms > 0 and self.inPlayIndex % #rooms + 1 or 1
  LobbyClient.AskRoster()
  self:Refresh()
end

function Network:Watch()
  if not LobbyClient.signedIn() then
    self.status.text = Texts.get('Lobby_Network_SignInFirst')
    return
  end
  local room = inPlay()[self.inPlayIndex]
  if not room then
    LobbyClient.AskRoster()
    self.status.text = Texts.get('Lobby_Network_NoneInPlay')
    return
  end
  LobbyClient.Watch(room.room)
end

function Network:Watching(place)
  if not Competition.StartWatching(place) then
    self.status.text = Texts.get('Lobby_Network_Bad')
  end
end

function Network:Matched(match)
  require('lobby.device').MatchFound()
  if not Competition.StartNetwork(match) then
    self.status.text = Texts.get('Lobby_Network_Bad')
  end
end

function Network:StatusText()
  local c = LobbyClient
  if c.refusal then return string.format(Texts.get('Lobby_Network_Refused'), c.refusal) end
  if c.state == 'connecting' then
    if c.retries > 0 then return string.format(Texts.get('Lobby_Network_Retrying'), c.retriesLeft()) end
    return Texts.get('Lobby_Network_Connecting')
  end
  if c.state == 'offline' and c.reason == LobbyNet.RETRIES_EXHAUSTED then return Texts.get('Lobby_Network_GaveUp') end
  if c.state == 'offline' then
    return c.reason and string.format(Texts.get('Lobby_Network_Offline'), c.reason) or ''
  end
  if c.state == 'online' then return Texts.get('Lobby_Network_Connected') end
  if c.state == 'waiting' and c.waiting then
    return string.format(Texts.get('Lobby_Network_Waiting'), c.waiting.waiting, c.waiting.players)
  end
  if c.state == 'matched' then return Texts.get('Lobby_Network_Joining') end
  if c.state == 'watching' then return Texts.get('Lobby_Network_WatchJoining') end
  local a = c.account
  return string.format(Texts.get('Lobby_Network_SignedIn'), a.name, a.wins or 0, a.losses or 0, a.draws or 0)
end

function Network:Refresh()
  self:FollowRoster()
  State.fillTeams()
  local c = State.character(State.home[1])
  self.player.text = c and c.name or ''
  self.sizeCaption.text = string.format(Texts.get('Lobby_Network_Size'), self.players / 2, self.players / 2)
  self.findCaption.text = Texts.get(LobbyClient.state == 'waiting' and 'Lobby_Network_Cancel' or 'Lobby_Network_Find')
  self.status.text = self:StatusText()
  local roster = LobbyClient.signedIn() and LobbyClient.roster
  self.online.text = roster and string.format(Texts.get('Lobby_Network_Online'), roster.online, #roster.rooms) or ''
  local rooms = inPlay()
  if self.inPlayIndex > #rooms then self.inPlayIndex = 1 end
  self.inPlayCaption.text = rooms[self.inPlayIndex] and self:Versus(rooms[self.inPlayIndex]) or Texts.get('Lobby_Network_NoneInPlay')
  -- Signed in, the next thing to press is FIND MATCH.
  if LobbyClient.signedIn() ~= self.wasSignedIn then
    self.wasSignedIn = LobbyClient.signedIn()
    self.focus:Focus(self.wasSignedIn and self.findButton or self.signInButton)
  end
  if LobbyClient.signedIn() then self.status:SetColor(table.unpack(W.good)) else self.status:SetColor(table.unpack(W.away)) end
  -- A scripted run finds its match as soon as it is signed in (or, watching, once a match is in play).
  if self.scripted and LobbyClient.state == 'signedin' then
    if not State.scriptedWatch then
      self.scripted = false
      self.findButton:Click()
    elseif #rooms > 0 then
      self.scripted = false
      self.watchButton:Click()
    end
  end
end

-- The scripted run's step: the stored name, the password it was given, sign in, then find (or watch).
function Network:ScriptedJoin()
  self.password.text = LobbyNet.ScriptedPassword
  self.scripted = true
  self.signInButton:Click()
  if State.scriptedWatch then self:AskUntilInPlay() end
end

-- A scripted spectator asks the lobby now and then until a match is in play to watch.
function Network:AskUntilInPlay()
  Scheduler.After(30, function()
    if not self.scripted then return end
    LobbyClient.AskRoster()
    self:AskUntilInPlay()
  end)
end

-- Frames between two askings of the roster while a signed-in player is on the screen.
local RosterEvery = 300

-- While a signed-in player is on the screen, his lobby is asked now and then who is on-line and which matches are
-- in play, so the count and the match to watch follow the lobby instead of standing as they were at the sign-in.
-- One round at a time, for the showing it began in: it ends at its next turn once the screen is left or shown again
-- or the player is no longer simply signed in (waiting for a match, playing, signed out), and the screen then runs
-- no script until a sign-in starts the next.
function Network:FollowRoster()
  if self.following == self.showing or LobbyClient.state ~= 'signedin' then return end
  local showing = self.showing
  self.following = showing
  local function turn()
    if self.showing ~= showing or LobbyClient.state ~= 'signedin' then
      if self.following == showing then self.following = nil end
      return
    end
    LobbyClient.AskRoster()
    Scheduler.After(RosterEvery, turn)
  end
  Scheduler.After(RosterEvery, turn)
end

Screen.showing(Network, 'network', function(self)
  self.address.text = State.serverAddress()
  self.name.text = State.lobbyName()
  LobbyClient.onChange = function() self:Refresh() end
  LobbyClient.onMatched = function(match) self:Matched(match) end
  LobbyClient.onWatching = function(place) self:Watching(place) end
  self.wasSignedIn = nil
  self.showing = (self.showing or 0) + 1
  self:Refresh()
end, function(self)
  self.showing = (self.showing or 0) + 1
  LobbyClient.onChange = nil
  LobbyClient.onMatched = nil
  LobbyClient.onWatching = nil
end)

return Network
