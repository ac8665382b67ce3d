-- The lobby's texts through the localization table; labels made here follow a change of language.

local Texts = { labels = {} }

function Texts.get(key)
  return GameData.Text(key)
end

-- A label whose text is the key's (with optional format arguments) and stays so after a language change.
function Texts.bind(label, key, ...)
  local args = table.pack(...)
  local entry = { label = label, key = key, args = args }
  Texts.labels[#Texts.labels + 1] = entry
  Texts.apply(entry)
  return label
end

function Texts.apply(entry)
  local text = Texts.get(entry.key)
  if entry.args.n > 0 then
    text = string.format(text, table.unpack(entry.args, 1, entry.args.n))
  end
  entry.label.text = text
end

function Texts.refresh()
  for _, entry in ipairs(Texts.labels) do Texts.apply(entry) end
end

function Texts.clear()
  Texts.labels = {}
end

return Texts
