-- Every character of each listed nickname key, once, with the nickname and the key, and how many keys hold each. The
-- suffixes give a part's matches by suffix, so the page of a part that thousands share had to be sorted from them
-- wherever its matches lie together further down the list, as a script's letters do after the Latin ones. Here the
-- users who hold a character are one range in the list's own order: the page of a one-character part is read straight
-- from it, and a longer part's matches are walked for among the holders of its rarest character, where they lie
-- closest together.
PRAGMA user_version = 7;

-- The key stands beside the nickname so that a walk of the holders tests each from the index alone.
CREATE TABLE nickname_letters (
  letter TEXT NOT NULL,
  user_nickname TEXT NOT NULL COLLATE NOCASE,
  nickname_key TEXT NOT NULL,
  PRIMARY KEY (letter, user_nickname)
) WITHOUT ROWID;

CREATE TABLE letter_tallies (letter TEXT PRIMARY KEY, holders INTEGER NOT NULL) WITHOUT ROWID;

-- In the index's order, so that its B-tree grows at its end; a character that a key holds twice is kept once.
-- sorted in parts: nickname_letters
INSERT OR IGNORE INTO nickname_letters
SELECT substr(nickname_key, key + 1, 1) AS letter, user_nickname, nickname_key
FROM listed_users, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
WHERE key < length(nickname_key)
ORDER BY letter, user_nickname;

INSERT INTO letter_tallies SELECT letter, count(*) FROM nickname_letters GROUP BY letter;

-- The tallies count the rows themselves, so a character that a key holds twice, or a row that was already there,
-- counts once.
CREATE TRIGGER letter_tallies_added AFTER INSERT ON nickname_letters BEGIN
  INSERT INTO letter_tallies VALUES (new.letter, 1) ON CONFLICT (letter) DO UPDATE SET holders = holders + 1;
END;

CREATE TRIGGER letter_tallies_removed AFTER DELETE ON nickname_letters BEGIN
  UPDATE letter_tallies SET holders = holders - 1 WHERE letter = old.letter;
  DELETE FROM letter_tallies WHERE letter = old.letter AND holders = 0;
END;

-- They follow the user list as the suffixes do.
CREATE TRIGGER nickname_letters_added AFTER INSERT ON listed_users BEGIN
  INSERT OR IGNORE INTO nickname_letters
  SELECT substr(new.nickname_key, key + 1, 1), new.user_nickname, new.nickname_key
  FROM json_each('[' || replace(hex(zeroblob(length(new.nickname_key))), '00', '0,') || '0]')
  WHERE key < length(new.nickname_key);
END;

CREATE TRIGGER nickname_letters_removed AFTER DELETE ON listed_users BEGIN
  DELETE FROM nickname_letters WHERE user_nickname = old.user_nickname AND letter IN (
    SELECT substr(old.nickname_key, key + 1, 1)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
END;

CREATE TRIGGER nickname_letters_changed AFTER UPDATE OF user_nickname, nickname_key ON listed_users BEGIN
  DELETE FROM nickname_letters WHERE user_nickname = old.user_nickname AND letter IN (
    SELECT substr(old.nickname_key, key + 1, 1)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
  INSERT OR IGNORE INTO nickname_letters
  SELECT substr(new.nickname_key, key + 1, 1), new.user_nickname, new.nickname_key
  FROM json_each('[' || replace(hex(zeroblob(length(new.nickname_key))), '00', '0,') || '0]')
  WHERE key < length(new.nickname_key);
END;
